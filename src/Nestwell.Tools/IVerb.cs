using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>One verb of scripts/tool. Every implementation is found by itself.</summary>
public interface IVerb
{
    Command Create();
}

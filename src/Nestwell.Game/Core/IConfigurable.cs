namespace Tamber.Core;

/// <summary>A view that takes what it shows from a value of one type.</summary>
public interface IConfigurable<in T>
{
    void Configure(T value);
}

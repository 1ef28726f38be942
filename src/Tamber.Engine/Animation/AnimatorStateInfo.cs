namespace Tamber.Engine;

/// <summary>A state and how far its clip has played: 1 is its end, and each further loop adds 1.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}

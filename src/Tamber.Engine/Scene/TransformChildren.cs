using System.Collections;

namespace Tamber.Engine;

/// <summary>
/// A transform's children as they stand. Layout and placement walk them every frame, so a loop over them allocates
/// nothing; handed on as a list, it is one.
/// </summary>
public readonly struct TransformChildren(List<Transform> list) : IReadOnlyList<Transform>
{
    public int Count => list.Count;

    public Transform this[int index] => list[index];

    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}

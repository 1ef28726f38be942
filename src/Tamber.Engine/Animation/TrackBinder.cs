/*
 * Turns a track's address into a player that writes to a live object. Bind walks the node path,
 * then tries the property as the active flag, a material value, a transform value and lastly a
 * component's member. Values that can blend go through a Channel to a smooth player, and others
 * are set by a stepped one. A missing object gives null, so StateInstance tries again at the next
 * entry, whereas an unknown property throws.
 */
namespace Tamber.Engine;

/// <summary>Finds the object and the property that a track names below an animator.</summary>
internal static class TrackBinder
{
    /// <returns>Null when the object is not there.</returns>
    /// <exception cref="ContentException">The object has no such property.</exception>
    public static TrackPlayer? Bind(AnimationTrack track, Transform root, ResourcePack pack)
    {
        if (FindNode(root, track.Node) is not { } node)
            return null;
        string[] names = track.Property.Split('.');
        if (names is ["active"])
            return Stepped(track, node, typeof(bool), pack, value => node.SceneObject.SetActive((bool)value!));
        // In "material.tint.r" the property is "tint" and the rest is "r". A part implies a color,
        // as does a first key written as a list or with "#"; otherwise the property is a single
        // number.
        if (names is ["material", var property, .. var rest])
            return Smooth(
                track,
                node,
                MaterialChannel(track, node, property, rest.Length > 0 || track.HoldsColors),
                rest
            );
        // Transform names are matched before component types, so they hide a component of the same
        // name. "pos" and "size" count only on a RectTransform, and elsewhere fall through to the
        // component lookup.
        if (TransformChannel(node, names[0]) is { } placement)
            return Smooth(track, node, placement, names[1..]);

        // From here the address reads as component type, member and optional part. An unknown type
        // and a type that the object lacks end in the same error.
        var type = TypeCatalog.Find(names[0], typeof(Component));
        var component = (type is null ? null : node.GetComponent(type)) ?? throw Unknown(track);
        if (names.Length < 2 || DataMember.Find(component.GetType(), names[1]) is not { CanWrite: true } member)
            throw Unknown(track);
        // The member's type decides: numbers, vectors and colors blend, while a bool, for example,
        // changes only from key to key.
        return Channel.Of(component, member) is { } channel
            ? Smooth(track, component, channel, names[2..])
            : Stepped(track, component, member.Type, pack, value => member.Set(component, value));
    }

    private static ContentException Unknown(AnimationTrack track) =>
        track.Source.Error($"\"{track.Node}\" has nothing to animate called \"{track.Property}\"");

    private static SmoothTrackPlayer Smooth(AnimationTrack track, IDestructible target, Channel whole, string[] part)
    {
        var channel = (part is [var name] ? whole.Part(name) : whole) ?? throw Unknown(track);
        // The track keeps the converted keys, and it belongs to the shared controller. Later
        // bindings get the same array, so a player must not change its elements.
        return new SmoothTrackPlayer(target, track, track.Values(channel.Read), channel);
    }

    private static SteppedTrackPlayer Stepped(
        AnimationTrack track,
        IDestructible target,
        Type type,
        ResourcePack pack,
        Action<object?> set
    ) => new(target, track, track.Values(data => DataBinder.Read(data, type, pack)), set);

    /// <summary>
    /// Null sends Bind on to the component lookup. Rotation is read through Signed: 350 degrees
    /// becomes 350 - 1 * 360 = -10, so a fade to 0 turns by 10 degrees and not by 350.
    /// </summary>
    private static Channel? TransformChannel(Transform node, string name) =>
        (name, node) switch
        {
            ("position", _) => Channel.Of(() => node.LocalPosition, v => node.LocalPosition = v, d => d.AsVector3()),
            ("scale", _) => Channel.Of(() => node.LocalScale, v => node.LocalScale = v, d => d.AsVector3(z: 1f)),
            ("rotation", _) => Channel.Of(
                () => Signed(node.LocalEulerAngles),
                v => node.LocalEulerAngles = v,
                d => d.AsAngles()
            ),
            ("pos", RectTransform rect) => Channel.Of(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v),
            ("size", RectTransform rect) => Channel.Of(() => rect.SizeDelta, v => rect.SizeDelta = v),
            _ => null,
        };

    /// <summary>From -180 to 180, so that a fade out of a slight tilt does not go the long way round.</summary>
    private static Vector3 Signed(Vector3 degrees) => degrees - Vector3.Round(degrees / 360f) * 360f;

    private static Channel MaterialChannel(AnimationTrack track, Transform node, string property, bool isColor)
    {
        var renderer = node.GetComponent<Renderer>() ?? throw Unknown(track);
        // The material is fetched from the renderer at each call and not captured, so the track
        // follows a material that is replaced after binding.
        return isColor
            ? Channel.Of(() => renderer.Material.GetColor(property), v => renderer.Material.SetColor(property, v))
            : Channel.Of(() => renderer.Material.GetFloat(property), v => renderer.Material.SetFloat(property, v));
    }

    /// <summary>Each name of the path is the nearest descendant so called.</summary>
    private static Transform? FindNode(Transform root, string path)
    {
        var node = root;
        foreach (string name in path.Split('/'))
        {
            // "." and empty names stay in place, which is how an address without a node means the
            // animator's own object. ".." may climb above the animator, and the path fails when
            // there is no parent.
            node =
                name is "." or "" ? node
                : name == ".." ? node.Parent
                : FindBelow(node, name);
            if (node is null)
                return null;
        }
        return node;
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        // The search goes level by level, so a child wins over a deeper object of the same name,
        // and among equals on a level the first in child order wins. The starting object itself is
        // not a candidate.
        var queue = new Queue<Transform>(root.ChildList);
        while (queue.TryDequeue(out var node))
        {
            if (node.Name == name)
                return node;
            node.ChildList.ForEach(queue.Enqueue);
        }
        return null;
    }
}

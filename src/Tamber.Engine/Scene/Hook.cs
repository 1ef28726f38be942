/*
 * Gives each component hook its own bit, so that the per-frame hooks a type overrides fit in one
 * mask, which is worked out by reflection once per type and then served from a cache.
 */
using System.Reflection;

namespace Tamber.Engine;

/// <summary>The calls that the engine makes on a component.</summary>
[Flags]
internal enum Hook
{
    Create = 1 << 0,
    Enable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    Animate = 1 << 5,
    LateUpdate = 1 << 6,
    Disable = 1 << 7,
    Destroy = 1 << 8,
    Pause = 1 << 9,
    Resume = 1 << 10,
    Quit = 1 << 11,
    RectChanged = 1 << 12,
    ParentChanged = 1 << 13,
    ChildrenChanged = 1 << 14,
}

/// <summary>Knows which per-frame hooks a type overrides, so that the others cost nothing.</summary>
internal static class FrameHooks
{
    private static readonly Dictionary<Type, Hook> ByType = [];

    public static Hook Of(Type type)
    {
        if (!ByType.TryGetValue(type, out var hooks))
            ByType[type] = hooks =
                Find(type, Hook.FixedUpdate)
                | Find(type, Hook.Update)
                | Find(type, Hook.Animate)
                | Find(type, Hook.LateUpdate);
        return hooks;
    }

    private static Hook Find(Type type, Hook hook)
    {
        // The enum name is part of the lookup: Hook.Update finds OnUpdate. For a type without an
        // override the method found is the one Component declares, which yields 0.
        var method = type.GetMethod("On" + hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method?.DeclaringType == typeof(Component) ? 0 : hook;
    }
}

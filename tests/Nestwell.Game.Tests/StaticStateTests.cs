/*
 * Searches the game's assembly by reflection for classes whose static fields can be reassigned,
 * and fails with the names of those that have no static method marked OnReset.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nestwell.Game.Tests;

public sealed class StaticStateTests
{
    /// <summary>
    /// Statics inherited from a base class are not returned with these flags, so each class answers
    /// only for the fields and reset methods it declares.
    /// </summary>
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void EveryClassWithAStaticThatCanChangeResetsIt()
    {
        // A reference to a scene object needs no reset: a stopped world has destroyed it.
        var forgetful = typeof(App)
            .Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.ContainsGenericParameters)
            .Where(type =>
                type.GetFields(Static)
                    .Any(field =>
                        field is { IsInitOnly: false, IsLiteral: false }
                        && !field.FieldType.IsAssignableTo(typeof(IDestructible))
                    )
            )
            .Where(type => !type.GetMethods(Static).Any(method => method.IsDefined(typeof(OnResetAttribute))));

        Assert.Empty(forgetful.Select(type => type.Name));
    }
}

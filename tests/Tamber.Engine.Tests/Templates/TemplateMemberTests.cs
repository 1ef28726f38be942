/*
 * Builds a component from a YAML template, clones the copy, and holds both to the same expected
 * values. The members differ in how they can be written: through a private base setter, into a
 * list without a setter, or through setters with side effects. Several start with a value of their
 * own, so a member left unset would show.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>The kinds of member a template sets, on its copies and on a clone of a copy.</summary>
public sealed class TemplateMemberTests
{
    [Fact]
    public void A_template_sets_inherited_nullable_and_list_members_and_a_clone_keeps_them()
    {
        using var world = new EngineWorld();
        var copy = EngineWorld
            .TemplateOf(
                """
                Marked:
                  hidden: 5
                  count: null
                  nudge: [1, 2]
                  steps: [1, null, 3]
                  marks: [4, null]
                  first: a
                  second: b
                  spot: { x: 3, y: 4 }
                """
            )
            .Instantiate();
        var clone = copy.Clone(null);

        foreach (var marked in new[] { copy.GetComponent<Marked>()!, clone.GetComponent<Marked>()! })
        {
            Assert.Equal(5, marked.Hidden);
            // The property starts at 7, so null proves that the template's null was written.
            Assert.Null(marked.Count);
            Assert.Equal(new Vector2(1, 2), marked.Nudge);
            // A null element becomes 0, and the initial 9 is replaced, not added to.
            Assert.Equal([1, 0, 3], marked.Steps);
            Assert.Equal([4, 0], marked.Marks);
            // Both setters append, so "ab" means each ran once, First before Second; the reverse
            // would give "ba".
            Assert.Equal("ab", marked.Order);
            Assert.Equal(new Spot { X = 3, Y = 4 }, marked.Spot);
        }
    }

    /// <summary>
    /// A record struct compares by value, which the equality check on Spot relies on.
    /// </summary>
    private record struct Spot
    {
        public int X { get; set; }
        public int Y { get; set; }
    }

    private abstract class Based : Component
    {
        public int Hidden { get; private set; }
    }

    private sealed class Marked : Based
    {
        public int? Count { get; set; } = 7;
        public Vector2 Nudge { get; set; }
        public List<int> Steps { get; } = [9];
        public int[] Marks { get; set; } = [];
        public string Order { get; private set; } = "";
        public Spot Spot { get; set; }

        public string First
        {
            set => Order += value;
        }

        public string Second
        {
            set => Order += value;
        }
    }
}

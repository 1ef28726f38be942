using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>What making a copy of a template allocates: the copy, and nothing that is thrown away at once.</summary>
public sealed class TemplateCopyWeightTests
{
    private const int Copies = 100;
    private const int Rounds = 3;

    // Six children grow a list of the default size twice; a button's click, its lists and its properties are set by
    // the template on every copy.
    private const string Panel = """
        rect: { size: [300, 200] }
        Image: { color: "#ffffff" }
        Holder: { level: 2, names: [a, b, c], links: [Row1, Row2], picked: [Row3:Holder], clicked: Pick }
        children:
          Row1: { Image: {}, Holder: { level: 1, clicked: Pick } }
          Row2: { Image: {}, Holder: { level: 2, clicked: Pick } }
          Row3: { Image: {}, Holder: { level: 3, clicked: Pick } }
          Row4: { Image: {}, Holder: { level: 4, clicked: Pick } }
          Row5: { Image: {}, Holder: { level: 5, clicked: Pick } }
          Row6: { Image: {}, Holder: { level: 6, clicked: Pick } }
        """;

    [Fact]
    public void The_second_copy_allocates_no_more_than_the_later_ones()
    {
        using var world = new EngineWorld();
        var template = EngineWorld.TemplateOf(Panel);
        var parent = Dormant();
        template.Prepare();
        template.Instantiate(parent.Transform);

        long second = Weigh(() => template.Instantiate(parent.Transform));
        long third = Weigh(() => template.Instantiate(parent.Transform));

        Assert.True(second <= third, $"The second copy allocated {second:N0} bytes, the third {third:N0}");
    }

    [Fact]
    public void A_copy_allocates_only_what_it_keeps()
    {
        using var world = new EngineWorld();
        var template = EngineWorld.TemplateOf(Panel);
        var parent = Dormant();
        parent.Transform.ChildList.Capacity = Rounds * Copies + 2;
        for (int i = 0; i < 2; i++)
            template.Instantiate(parent.Transform).DestroyImmediate();

        // The collector's own counts move by a few hundred bytes between two readings, and now and then by ten
        // thousand: the closest of a few rounds is weighed.
        var copies = new SceneObject[Copies];
        (long allocated, long kept) = (long.MaxValue, 0);
        for (int round = 0; round < Rounds && allocated / Copies > kept / Copies + 64; round++)
        {
            long heldBefore = GC.GetTotalMemory(forceFullCollection: true);
            allocated = Weigh(() =>
            {
                for (int i = 0; i < Copies; i++)
                    copies[i] = template.Instantiate(parent.Transform);
            });
            kept = GC.GetTotalMemory(forceFullCollection: true) - heldBefore;
        }

        var holder = copies[^1].GetComponent<Holder>()!;
        Assert.Equal(["a", "b", "c"], holder.Names);
        Assert.Equal(["Row1", "Row2"], holder.Links.Select(link => link.Name));
        Assert.Equal(3, Assert.Single(holder.Picked).Level);
        Assert.Equal(1, holder.Clicked!.HandlerCount);
        Assert.True(
            allocated / Copies <= kept / Copies + 64,
            $"A copy allocated {allocated / Copies:N0} bytes and kept {kept / Copies:N0}"
        );
    }

    /// <summary>Under an inactive parent the copies stay out of the frame loop, whose lists grow as they like.</summary>
    private static SceneObject Dormant()
    {
        var parent = SceneObject.CreateRect("Parent");
        parent.SetActive(false);
        return parent;
    }

    private static long Weigh(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Holder : Component
    {
        public float Level { get; set; }
        public List<string> Names { get; set; } = null!;
        public List<SceneObject> Links { get; } = [];
        public Holder[] Picked { get; set; } = [];
        public Signal? Clicked { get; set; }

        public void Pick() { }
    }
}

using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// A renderer's own material is a copy of the shared one as it is when first read; a copy that the renderer gave up,
/// or one made ahead, is taken by its next copy, which then holds the shared values of that moment and nothing else.
/// </summary>
public sealed class OwnMaterialTests : IDisposable
{
    private readonly EngineWorld _world = new();
    private readonly MeshRenderer _renderer = new SceneObject("Piece").AddComponent<MeshRenderer>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("given up")]
    [InlineData("made ahead")]
    public void TheNextCopyIsTheSharedMaterialAsItIsNowAndMakesNothing(string before)
    {
        var blue = Named("blue", tint: 0.7f);
        if (before == "given up")
        {
            _renderer.SharedMaterial = Named("red", tint: 0.2f);
            _renderer.Material.SetFloat(Material.FadeProperty, 0.3f);
            _renderer.Material.Color = new Color(1f, 0f, 0f, 0.5f);
            _renderer.SharedMaterial = blue;
        }
        else
        {
            _renderer.SharedMaterial = blue;
            _renderer.ReadyOwnMaterial();
            Assert.Same(blue, _renderer.SharedMaterial);
        }
        blue.SetFloat("_Tint", 0.9f);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var own = _renderer.Material;
        own.SetFloat(Material.FadeProperty, 0.5f);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        blue.SetFloat("_Tint", 0.1f);

        Assert.NotSame(blue, own);
        Assert.Equal(0, allocated);
        Assert.Equal(
            ("blue", 0.9f, 0.5f, Color.White),
            (own.Name, own.GetFloat("_Tint"), own.GetFloat(Material.FadeProperty), own.Color)
        );
        Assert.False(blue.Properties.Contains(Material.FadeProperty));
    }

    /// <summary>The copy that it gave up comes back as its shared material, and is read as it stands.</summary>
    [Fact]
    public void ACopyGivenBackKeepsItsValues()
    {
        _renderer.SharedMaterial = Named("blue", tint: 0.7f);
        var copy = _renderer.Material;
        _renderer.SharedMaterial = Named("red", tint: 0.2f);
        _renderer.SharedMaterial = copy;

        var own = _renderer.Material;

        Assert.Equal(("blue", 0.7f), (own.Name, own.GetFloat("_Tint")));
    }

    /// <summary>A renderer with no material gets a blank one, even where it reuses a copy of another's.</summary>
    [Fact]
    public void ACopyGivenUpForNoMaterialComesBackBlank()
    {
        _renderer.SharedMaterial = Named("red", tint: 0.2f);
        _ = _renderer.Material;
        _renderer.SharedMaterial = null;

        var own = _renderer.Material;

        Assert.Equal(("", Shader.Sprite, false), (own.Name, own.Shader, own.Properties.Contains("_Tint")));
    }

    private static Material Named(string name, float tint)
    {
        var material = new Material { Name = name };
        material.SetFloat("_Tint", tint);
        return material;
    }
}

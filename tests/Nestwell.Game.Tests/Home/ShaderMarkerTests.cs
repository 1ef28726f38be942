using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The room's markers that set the shaders' globals, and the debug views that replace its shaders.</summary>
public sealed class ShaderMarkerTests : IDisposable
{
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Markers that are all off from the start leave the impact keyword alone; one switched on turns it on by the next
    /// frame, and all switched off turn it off again.
    /// </summary>
    [Fact]
    public void TheImpactKeywordFollowsTheMarkersOnlyOnceOneHasBeenOn()
    {
        const string Keyword = ImpactPositionController.Keyword;
        var markers = new[] { new SceneObject("First"), new SceneObject("Second") };
        Array.ForEach(markers, marker => marker.SetActive(false));
        Shader.SetGlobalFloat(Keyword, 0.5f);
        new SceneObject("Impacts").AddComponent<ImpactPositionController>().impactGizmos = markers;

        _world.Step(3);
        Assert.Equal(0.5f, Shader.GetGlobalFloat(Keyword));

        markers[1].SetActive(true);
        _world.Step();
        Assert.Equal(1f, Shader.GetGlobalFloat(Keyword));

        markers[1].SetActive(false);
        _world.Step();
        Assert.Equal(0f, Shader.GetGlobalFloat(Keyword));
    }

    /// <summary>A view pressed again gives the camera its own shaders back; the other view's button switches straight over.</summary>
    [Theory]
    [InlineData("overdraw overdraw", null)]
    [InlineData("overdraw texel", "Custom/Debug/Texel Density")]
    [InlineData("texel overdraw", "Custom/Debug/Overdraw")]
    [InlineData("texel texel", null)]
    [InlineData("overdraw texel texel", null)]
    public void EachDebugViewButtonSwitchesItsViewOnAndOff(string presses, string? shown)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var views = camera.SceneObject.AddComponent<DebugShaders>();
        _world.Step();

        foreach (string press in presses.Split(' '))
        {
            if (press == "overdraw")
                views.OverrideOverdraw();
            else
                views.OverrideTexelDensity();
        }

        Assert.Equal(shown, camera.Replacement?.Shader.Name);
        Assert.Equal("", camera.Replacement?.Tag ?? "");
    }

    [Fact]
    public void ASecondSetOfDebugViewsSharesTheFirstsMipColours()
    {
        new SceneObject("One").AddComponent<DebugShaders>();
        _world.Step();
        var colours = Shader.GetGlobalTexture("_SceneViewMipcolorsTexture");
        Assert.NotNull(colours);

        Shader.SetGlobalTexture("_SceneViewMipcolorsTexture", null);
        new SceneObject("Two").AddComponent<DebugShaders>();
        _world.Step();

        Assert.Null(Shader.GetGlobalTexture("_SceneViewMipcolorsTexture"));
        Assert.Equal(6, 1 + colours.Mipmaps!.Count);
    }

    /// <summary>A light marker tells the shaders where it is once, as it starts; moved or turned later, it says nothing.</summary>
    [Fact]
    public void ALightMarkerWritesOnlyAsItStarts()
    {
        var marker = new SceneObject("Light");
        marker.Transform.Position = new Vector3(1, 2, 3);
        marker.AddComponent<rotationVectorGizmo>();
        _world.Step();
        var (position, direction) = (
            Shader.GetGlobalVector("_TbLightPosition"),
            Shader.GetGlobalVector("_TbLightDirection")
        );
        Assert.Equal(new Vector4(1, 2, 3, 0), position);

        marker.Transform.Position = new Vector3(5, 5, 5);
        marker.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0.5f, 0);
        _world.Step(3);

        Assert.Equal(
            (position, direction),
            (Shader.GetGlobalVector("_TbLightPosition"), Shader.GetGlobalVector("_TbLightDirection"))
        );
    }
}

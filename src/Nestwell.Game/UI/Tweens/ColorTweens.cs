/*
 * Each tween turns the clip time it is given into an alpha or colour and writes that to a
 * component on its own object. The three fades look their component up on the first update and
 * keep trying while it is missing. TweenTextColor looks it up in OnCreate, where it also samples
 * the starting colour.
 */
namespace Tamber.UI;

/// <summary>Fades a canvas group.</summary>
public sealed class TweenAlphaGroup : TweenBase
{
    public Curve AlphaCurve = Straight;

    private CanvasGroup? _cacheGroup;

    public override void UpdateTween(float clipTime) =>
        (_cacheGroup ??= GetComponent<CanvasGroup>())?.Alpha = AlphaCurve.Evaluate(clipTime);
}

/// <summary>Fades an image.</summary>
public sealed class TweenImageAlpha : TweenBase
{
    public Curve ImageAlphaCurve = Straight;

    private Image? _cacheImage;

    /// <summary>
    /// Only the alpha is replaced; the image's present colour is read back on each update.
    /// </summary>
    public override void UpdateTween(float clipTime) =>
        (_cacheImage ??= GetComponent<Image>())?.Color = _cacheImage!.Color.WithAlpha(
            ImageAlphaCurve.Evaluate(clipTime)
        );
}

/// <summary>Fades a text.</summary>
public sealed class TweenTextAlpha : TweenBase
{
    public Curve AlphaCurve = Straight;

    private FontController? _text;

    public override void UpdateTween(float clipTime) =>
        (_text ??= GetComponent<FontController>())?.color = _text!.color.WithAlpha(AlphaCurve.Evaluate(clipTime));
}

/// <summary>Turns a text from its own colour to another, leaving its opacity alone.</summary>
public sealed class TweenTextColor : TweenBase
{
    public Color TargetColor = Color.Black;

    private Color _defaultColor = Color.White;
    private FontController? _text;

    /// <summary>
    /// Opacity is read back from the text each time, so a TweenTextAlpha on the same text can run
    /// alongside.
    /// </summary>
    public override void UpdateTween(float clipTime) =>
        _text?.color = Color.Lerp(_defaultColor, TargetColor, clipTime).WithAlpha(_text.color.A);

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = GetComponent<FontController>();
        _defaultColor = _text?.color ?? _defaultColor;
    }
}

/*
 * Clones a template label on demand, places the copy at this object's position and starts its
 * tween. The template needs a TweenController, and without a live template nothing is made.
 */
namespace Tamber.UI;

/// <summary>Makes copies of a tweened label, each of which destroys itself when its tween ends.</summary>
public sealed class TextSpawner : Component
{
    public bool DebugSpawner;
    public Key DebugKey = Key.A;

    private FontController? _textTemplate;

    public void CreateTextObject(string txt)
    {
        if (!_textTemplate.IsAlive())
            return;
        var clone = _textTemplate.SceneObject.Clone(Transform);
        clone.SetActive(true);
        clone.Transform.Position = Transform.Position;
        // Added before Play so that it is in place when the tween ends.
        clone.GetOrAddComponent<TweenDestroy>();
        clone.GetRequiredComponent<TweenController>().Play();
        clone.GetRequiredComponent<FontController>().text = txt;
    }

    protected override void OnUpdate()
    {
        if (DebugSpawner && Input.IsKeyDown(DebugKey))
            CreateTextObject(Clock.Time.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

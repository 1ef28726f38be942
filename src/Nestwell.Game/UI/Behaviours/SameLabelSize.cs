namespace Tamber.UI;

/// <summary>
/// Gives labels that stand side by side, such as those of a row of buttons, one look: each on a single line, at the
/// largest size at which every one of them fits, so that a long translation neither wraps beside a neighbour on one
/// line nor leaves it looking shouted.
/// </summary>
public sealed class SameLabelSize : Component
{
    public List<Label> labels = [];

    private readonly List<float> _designed = [];
    private readonly List<string> _fitted = [];

    protected override void OnLateUpdate()
    {
        if (!TextsChanged())
            return;

        float scale = 1f;
        foreach (var (index, label) in labels.Index())
        {
            label.Wrap = false;
            label.FontSize = _designed[index];
            if (label.SceneObject.ActiveInHierarchy && label.Text.Length > 0)
                scale = MathF.Min(scale, label.FittedFontSize / _designed[index]);
        }
        foreach (var (index, label) in labels.Index())
            label.FontSize = _designed[index] * scale;
    }

    private bool TextsChanged()
    {
        bool changed = _fitted.Count != labels.Count;
        for (int i = 0; i < labels.Count; i++)
        {
            if (_designed.Count <= i)
                _designed.Add(labels[i].FontSize);
            if (_fitted.Count <= i)
                _fitted.Add("");
            if (!ReferenceEquals(_fitted[i], labels[i].Text))
                (_fitted[i], changed) = (labels[i].Text, true);
        }
        return changed;
    }
}

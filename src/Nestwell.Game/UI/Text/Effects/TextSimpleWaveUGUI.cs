namespace Tamber.UI;

/// <summary>Sends a wave along a label's line.</summary>
public sealed class TextSimpleWaveUGUI : MeshEffect
{
    private const float PhasePerUnit = 0.01f;

    /// <summary>The lift at each phase, in halves of the label's height.</summary>
    public Curve curveForText = Curve.Linear(0, 0, 1, 1);
    public float Speed = 1;

    public override void ModifyVertices(List<QuadVertex> vertices)
    {
        float halfHeight = RectTransform.Rect.Height / 2;
        for (int i = 0; i < vertices.Count; i++)
        {
            var position = vertices[i].Position;
            float phase = Maths.PingPong(PhasePerUnit * position.X + Clock.Time * Speed, 1);
            vertices[i] = vertices[i] with
            {
                Position = position.WithY(position.Y + halfHeight * curveForText.Evaluate(phase)),
            };
        }
    }

    protected override void OnFixedUpdate() => Graphic?.SetVerticesDirty();
}

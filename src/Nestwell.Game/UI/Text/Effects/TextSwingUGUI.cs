/*
 * Turns each quad of four vertices by an angle worked out from the clock and the random entries
 * that OnStart draws. OnFixedUpdate marks the mesh dirty, so that ModifyVertices keeps running.
 * Before OnStart the entry array is empty and the text stays still.
 */
namespace Tamber.UI;

/// <summary>Swings each character of a label about the middle of its top edge.</summary>
public sealed class TextSwingUGUI : MeshEffect
{
    /// <summary>
    /// Characters beyond this count do not swing.
    /// </summary>
    private const int EntryCount = 1024;

    public Vector2 AngleRange = new(2, 3);
    public Vector2 SpeedRange = new(1, 3);

    private VertexAnim[] vertexAnim = [];

    public record struct VertexAnim(float angleRange, float angle, float speed);

    public override void ModifyVertices(List<QuadVertex> vertices)
    {
        for (int character = 0; character < Math.Min(vertices.Count / 4, vertexAnim.Length); character++)
        {
            ref var entry = ref vertexAnim[character];
            int first = character * 4;
            // The first two vertices serve as the top corners: at X 10 and 30 the pivot lies at
            // 20.
            var pivot = vertices[first]
                .Position.WithX((vertices[first].Position.X + vertices[first + 1].Position.X) / 2);
            var turn = Matrix4x4.CreateRotationZ(entry.angle * Maths.Deg2Rad, pivot);
            for (int i = first; i < first + 4; i++)
                vertices[i] = vertices[i] with { Position = Vector3.Transform(vertices[i].Position, turn) };
            // Used on the next pass, so the first one draws at angle 0. A range of 2 swings
            // between -2 and 2.
            entry.angle = Maths.SmoothStep(
                -entry.angleRange,
                entry.angleRange,
                Maths.PingPong(entry.speed * Clock.Time, 1)
            );
        }
    }

    protected override void OnStart()
    {
        vertexAnim = new VertexAnim[EntryCount];
        foreach (ref var entry in vertexAnim.AsSpan())
            entry = new VertexAnim(
                Rng.Visual.Range(AngleRange.X, AngleRange.Y),
                0,
                Rng.Visual.Range(SpeedRange.X, SpeedRange.Y)
            );
    }

    protected override void OnFixedUpdate() => Graphic?.SetVerticesDirty();
}

using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>A corner of a batched quad. V grows upwards.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct QuadVertex(Vector3 position, Vector2 uv, Color32 color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}

namespace Tamber.Core;

/// <summary>Turns its object towards a camera in every frame, with the camera's roll.</summary>
public sealed class Billboard : Component
{
    public Camera? m_Camera;

    /// <summary>Face the main camera.</summary>
    public bool autoInit;
    public bool isActive;

    public void Init()
    {
        if (autoInit)
            (m_Camera, isActive) = (Camera.Main, true);
    }

    public void SetCamera(Camera? camera)
    {
        m_Camera = camera;
        isActive |= camera.IsAlive();
        OnUpdate();
    }

    protected override void OnEnable() => Init();

    protected override void OnDisable() => isActive = false;

    protected override void OnUpdate()
    {
        if (isActive && m_Camera.IsAlive() && m_Camera.Enabled)
            Transform.Rotation = Rotation.Look(-m_Camera.Transform.Forward, m_Camera.Transform.Up);
    }
}

/*
 * Averages the frame rate over updateInterval and writes it, with the memory use, to a label
 * coloured by the rate. Outside debug mode OnCreate destroys the object instead.
 */
namespace Tamber.UI;

/// <summary>The frame rate and memory readout of debug builds.</summary>
public sealed class FPSCounter : Component
{
    public float updateInterval = 0.5f;
    public float updateIntervalMem = 10;

    private Label? _guiText;
    private float _accum;
    private int _frames;
    private float _timeLeft;
    private float _timeLeftMem;
    private long mem;

    public string FpsInfo { get; private set; } = "N/A";

    public void TurnOn() => SceneObject.SetActive(true);

    public void TurnOff() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        if (AppConfig.DEBUG_MODE)
            _guiText = SceneObject.GetOrAddComponent<Label>();
        else
            SceneObject.Destroy();
    }

    protected override void OnStart() => (_timeLeft, _timeLeftMem) = (updateInterval, updateIntervalMem);

    protected override void OnUpdate()
    {
        _timeLeft -= Clock.DeltaTime;
        _timeLeftMem -= Clock.DeltaTime;
        // Sums each frame's own rate, so the result is a mean of rates: frames of 0.01 s and 0.04
        // s give (100 + 25) / 2 = 62.5, not 2 / 0.05 = 40.
        _accum += 1 / Clock.UnscaledDeltaTime;
        _frames++;
        if (_timeLeft > 0 || _guiText is null)
            return;

        // Checked only when the text is due, so memory is read at the first refresh after
        // updateIntervalMem has run out; before the first reading it shows as 0.
        if (_timeLeftMem <= 0)
            (mem, _timeLeftMem) = (DeviceUtils.Instance.TotalUsedMemory, updateIntervalMem);
        float fps = _accum / _frames;
        FpsInfo = FormattableString.Invariant(
            $"{fps:F2} FPS\n{mem:F1} MEM / {DeviceUtils.Instance.TotalSystemMemory:F1} TOT"
        );
        _guiText.Text = FpsInfo;
        _guiText.Color =
            fps < 10 ? Color.Red
            : fps < 30 ? Color.Yellow
            : Color.Green;
        (_accum, _frames, _timeLeft) = (0, 0, updateInterval);
    }
}

/*
 * Drives two gauges of the HUD frame by frame: the boss bar, which fills with the damage dealt,
 * and the water meter, which fills towards the water held by the board and raises the water when
 * full. The setters and setup methods fix values and visibility, while the movement happens in
 * OnUpdate. The boss part waits for a first hit-point value; the water part needs its view active,
 * auto-play off and the game controller active.
 */
namespace Tamber.Puzzle;

// The boss's damage bar and the water meter.
public sealed partial class PuzzleView
{
    [Bound]
    private FontController _bossHitpointsText = null!,
        _meterText = null!;

    [Bound]
    private SceneObject _bossView = null!,
        _bossCheckmark = null!,
        _scoreView = null!,
        _meterView = null!,
        _meterGlow = null!;

    [Bound]
    private Slider _bossHitpointsBar = null!;

    [Bound]
    private Image _meterIcon = null!,
        _meterFill = null!;

    /// <summary>Hit points a second.</summary>
    private float _progressBarSpeed = 30f;

    private int _bossHP = NotShown;
    private int _shownWater = NotShown;

    public int BossHP
    {
        get => _bossHP;
        set
        {
            // The controller reports -1 for a level without a boss goal, which equals NotShown, so
            // such a level leaves the bar untouched.
            if (value == NotShown || value == _bossHP)
                return;

            // The first real value sets the bar's range. The bar starts empty because it shows
            // damage, not health.
            if (_bossHP == NotShown)
            {
                _bossHitpointsBar.MaxValue = _controller.GetMaxBossHitpoints();
                _bossHitpointsBar.Value = 0f;
            }
            _bossHP = value;
            HitpointsUpdated();
        }
    }

    public bool IsWaterMeterOn => Puzzle.water != null;
    public int WaterMeterValue => Board.WaterMeter;
    public int WaterMeterMax => Puzzle.water!.quantityPerRow;
    /// <summary>
    /// Capped at 1: 2 of 5 gives 0.4, and 7 of 5 gives 1. The lower bound of 1 keeps a row quantity
    /// of 0 from being a divisor.
    /// </summary>
    public float TargetWaterMeterFill => MathF.Min((float)WaterMeterValue / Math.Max(1, WaterMeterMax), 1f);

    /// <summary>Whether the shown meter holds enough for a row and will raise the water once it has filled up.</summary>
    public bool RaisesWaterSoon => AdvancesWaterMeter && IsWaterMeterOn && TargetWaterMeterFill >= 1f;

    private bool AdvancesWaterMeter =>
        _meterView.ActiveSelf && !PuzzleConfig.IsAutoPlay && GameController.Instance.IsActiveAndEnabled;

    public void HitpointsUpdated()
    {
        var beaten = _bossHP < 1;
        _bossHitpointsText.text = _bossHP.ToInvariant();
        _bossHitpointsText.SceneObject.SetActive(!beaten);
        _bossCheckmark.SetActive(beaten);
    }

    public void RaiseWaterLevel() =>
        GameController.Instance.BoardController.RaiseWaterLevel(Staging.BoardPointBehind(_meterFill.Transform));

    public void UpdateWaterMeterFill()
    {
        if (_shownWater != WaterMeterValue)
            _meterText.text = $"{WaterMeterValue.ToInvariant()}/{WaterMeterMax.ToInvariant()}";
        _shownWater = WaterMeterValue;
        // The icon's opacity follows the fill, from 0.5 when empty to 1 when full.
        _meterIcon.Color = _meterIcon.Color.WithAlpha(0.5f + 0.5f * _meterFill.FillAmount);
        _meterGlow.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_bossHP != NotShown)
        {
            // With a maximum of 100 and 70 hit points left the target is 30, which the bar reaches
            // from empty in about a second at the initial speed.
            var damage = _bossHitpointsBar.MaxValue - _bossHP;
            var step = _progressBarSpeed * Clock.DeltaTime;
            _bossHitpointsBar.Value = Maths.MoveTowards(_bossHitpointsBar.Value, damage, step);
        }
        if (AdvancesWaterMeter)
            AdvanceWaterMeter();
    }

    private void SetupBoss() => _bossView.SetActive(_controller.IsBossMode());

    private void SetupScoreOrMeter()
    {
        var showsMeter = PuzzleConfig.IsWaterEnabled && !PuzzleConfig.IsVuzuruda && IsWaterMeterOn;
        _scoreView.SetActive(!showsMeter);
        _meterView.SetActive(showsMeter);
        _meterFill.FillAmount = 0f;
    }

    /// <summary>The meter takes at least a second to fill; each time it is full the water rises by a row.</summary>
    private void AdvanceWaterMeter()
    {
        if (!IsWaterMeterOn)
            return;

        var target = TargetWaterMeterFill;
        // The fill must have reached 1 on an earlier frame, so the full meter is on show before it
        // empties. If the target has dropped meanwhile, the other branch pulls the fill down to it
        // at once.
        if (_meterFill.FillAmount >= 1f && target >= 1f)
        {
            _meterFill.FillAmount = 0f;
            RaiseWaterLevel();
        }
        else
        {
            _meterFill.FillAmount = MathF.Min(_meterFill.FillAmount + Clock.DeltaTime, target);
        }
        UpdateWaterMeterFill();
    }
}

using System.Globalization;

namespace Tamber.UI;

/// <summary>A number on a label that eases up towards the score.</summary>
public sealed class ScoreEffect : Component
{
    /// <summary>Adds a random amount, to try the effect out.</summary>
    public Key DebugAddScore = Key.A;
    public float Speed = 1;

    private FontController? _textCache;
    private float _curScore;
    private float _desiredScore;

    public float Score => _desiredScore;

    public void AddScore(float val) => _desiredScore += val;

    /// <summary>Shows the number reached so far, whatever the argument.</summary>
    public void SetScore(float val) => _textCache?.text = _curScore.ToString("#,#", CultureInfo.CurrentCulture);

    public void ForceSetScore(float val) => SetScore(_curScore = _desiredScore = val);

    protected override void OnStart()
    {
        _textCache = GetComponent<FontController>();
        if (_textCache is null)
            Destroy();
        else
            _textCache.text = "0";
    }

    protected override void OnUpdate()
    {
        if (Input.IsKeyDown(DebugAddScore))
            AddScore(Rng.Visual.Value * 1000);
        if (_curScore == _desiredScore)
            return;

        _curScore = Maths.Lerp(_curScore, _desiredScore, Clock.DeltaTime * Speed);
        if (_curScore > _desiredScore - 1)
            _curScore = _desiredScore;
        SetScore(_curScore);
    }
}

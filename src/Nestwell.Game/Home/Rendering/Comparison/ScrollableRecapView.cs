namespace Tamber.Game;

/// <summary>The room before and after, parted by a line that the player drags.</summary>
public sealed class ScrollableRecapView : Component
{
    private const float kSnappingRatio = 0.1f;

    public ScrollableRecapViewController? controller;

    [Bound]
    private RawImage _screen = null!;

    [Bound]
    private Slider _slider = null!;

    [Bound]
    private SceneObject _tutorialContainer = null!;
    private float _snappingMin;
    private float _snappingMax;

    /// <summary>The line has been taken hold of, which the hint is there to teach.</summary>
    private bool _dragged;

    public Material RecapMaterial => _screen.Material!;

    public void Configure(ScrollableRecapViewController controller)
    {
        this.controller = controller;
        _dragged = false;
        _slider.Value = 0;
        RecapMaterial.SetFloat(RoomComparisonController.WipeProperty, 0);
        var drags = _slider.GetOrAddComponent<DragRelay>();
        (drags.Began, drags.Ended) = (HandleDragStart, HandleDragEnd);

        float margin = (_slider.MaxValue - _slider.MinValue) * kSnappingRatio;
        (_snappingMin, _snappingMax) = (_slider.MinValue + margin, _slider.MaxValue - margin);
    }

    public void PresentCompare() => _screen.Enabled = true;

    public void HideCompare() => _screen.Enabled = false;

    /// <summary>The pictures come once the dialog is in, by which time a quick player may already have dragged.</summary>
    public void ShowTutorial() => _tutorialContainer.SetActive(!_dragged);

    public void HideTutorial() => _tutorialContainer.SetActive(false);

    public void OnCloseButtonPressed() => controller?.HideDialog();

    public void HandleSiliderValueChanged() =>
        RecapMaterial.SetFloat(RoomComparisonController.WipeProperty, _slider.Value);

    public void HandleDragStart(PointerEvent pointer)
    {
        _dragged = true;
        HideTutorial();
    }

    /// <summary>A drag that lets go near an end, and moving towards it, goes the rest of the way.</summary>
    public void HandleDragEnd(PointerEvent pointer)
    {
        if (_slider.Value < _snappingMin && pointer.Delta.X < 0)
            _slider.Value = _slider.MinValue;
        else if (_slider.Value > _snappingMax && pointer.Delta.X > 0)
            _slider.Value = _slider.MaxValue;
    }

    /// <summary>Reports the two ends of the slider's drags, each with the last movement made.</summary>
    private sealed class DragRelay : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private Vector2 _lastMovement;

        public Action<PointerEvent>? Began { get; set; }
        public Action<PointerEvent>? Ended { get; set; }

        public void OnBeginDrag(PointerEvent eventData) => Began?.Invoke(eventData);

        public void OnDrag(PointerEvent eventData) => _lastMovement = eventData.Delta;

        // A mouse is usually still by the time its button comes up.
        public void OnEndDrag(PointerEvent eventData) =>
            Ended?.Invoke(new PointerEvent { Position = eventData.Position, Delta = _lastMovement });
    }
}

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from a child: minimum, preferred and flexible width and height
/// (negative leaves a value to the child), or takes the child out of the layout.
/// </summary>
public sealed class LayoutElement : Component
{
    private bool _ignore;
    private float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;

    public bool IgnoreLayout { get => _ignore; set { _ignore = value; Changed(); } }
    public float MinWidth { get => _minW; set { _minW = value; Changed(); } }
    public float MinHeight { get => _minH; set { _minH = value; Changed(); } }
    public float PreferredWidth { get => _prefW; set { _prefW = value; Changed(); } }
    public float PreferredHeight { get => _prefH; set { _prefH = value; Changed(); } }
    public float FlexibleWidth { get => _flexW; set { _flexW = value; Changed(); } }
    public float FlexibleHeight { get => _flexH; set { _flexH = value; Changed(); } }

    internal float Min(int axis) => axis == 0 ? _minW : _minH;
    internal float Preferred(int axis) => axis == 0 ? _prefW : _prefH;
    internal float Flexible(int axis) => axis == 0 ? _flexW : _flexH;

    protected internal override void OnShown() => Changed();
    protected internal override void OnHidden() => Changed();

    private void Changed()
    {
        if (GameObject != null && EngineRuntime.HasCurrent) UILayout.Of(GameObject.Runtime).MarkDirtyAround(Transform);
    }
}

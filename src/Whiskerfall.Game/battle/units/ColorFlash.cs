using System.Collections;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// The hit flash as a reusable routine body: the fill phase climbs toward 0.8 over the flash time, one step a
/// frame, then the driver's colour goes back to its crowd-control look. One lives on each animation driver and
/// is rewound for every flash, so a crowded fight starts no new iterator per blow.
/// </summary>
public sealed class ColorFlash : IEnumerator
{
    private readonly AnimationController _driver;
    private Color _color;
    private float _t;
    private bool _started;

    public ColorFlash(AnimationController driver) => _driver = driver;

    public object? Current => null;

    /// <summary>Rewinds the flash toward a new colour; the routine runner steps it from the start.</summary>
    public ColorFlash Restart(Color color)
    {
        _color = color;
        _t = 0f;
        _started = false;
        return this;
    }

    public bool MoveNext()
    {
        // The frame's delta is added after each shown step, as a loop that yields once per frame would.
        if (_started) _t += Time.Delta;
        _started = true;
        if (_t < AnimationController.TIME_FLASH)
        {
            _driver.SetColorMaterial(_color, _t / AnimationController.TIME_FLASH * 0.8f);
            return true;
        }
        _driver.flashRoutine = null;
        _driver.ResetColorByCC();
        return false;
    }

    public void Reset() => Restart(_color);
}

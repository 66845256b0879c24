namespace Whiskerfall.Game.Economy;

/// <summary>
/// The bonus box that crosses the battle area every two minutes. Its flight and contents come with the fly box
/// feature; until then a start shows nothing.
/// </summary>
public sealed class FlyBox : Component
{
    /// <summary>Starts a box across the battle (the main screen calls it when its countdown ends).</summary>
    public void BoxStart()
    {
    }
}

using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>A button that opens the guide screen of its <see cref="id"/>.</summary>
public sealed class ButtonGuide : Component
{
    public GuideId id;
    public Button? button;

    protected override void OnCreated()
    {
        button ??= GetComponent<Button>();
        if (button != null) button.OnClick += OnClick;
    }

    public void OnClick()
    {
        UISound.PlayClick();
        var key = KeyOf(id);
        if (key != null) UIManager.Instance.LoadUI(key, true, false, false);
    }

    /// <summary>The screen key of a guide; none for <see cref="GuideId.None"/>.</summary>
    public static string? KeyOf(GuideId id) => id switch
    {
        GuideId.Character => UIKey.GUIDE_CHARACTER,
        GuideId.Mastery => UIKey.GUIDE_MASTERY,
        _ => null,
    };
}

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Fixed toasts with their own sound.</summary>
public enum MessageTemplateType
{
    PURCHASE_SUCCESS = 0,
    COMEBACK_TOMORROW = 1,
    COMING_SOON = 2,
}

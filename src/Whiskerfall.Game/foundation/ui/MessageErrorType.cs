namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Fixed error toasts; the texts are in <see cref="UIManager.GetErrorText"/>.</summary>
public enum MessageErrorType
{
    DEFAULT = 0,
    NETWORK_CONNECTION_FAILED = 1,
    INSUFFICIENT_RESOURCES = 2,
    NOT_ENOUGH_GEMS = 3,
    NOT_ENOUGH_GOLD = 4,
    INVALID_NAME = 5,
    SUSPENDED_ACCOUNT = 6,
    UPDATE_NEW_VERSION = 7,
    SUSPENDED_ACCOUNT_AND_BLOCK_DEVICE = 8,
    SERVER_MAINTANCE = 9,
}

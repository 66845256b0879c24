using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The "where to get more" screen opened by <see cref="UIManager.ShowNavigationResource"/> implements this.</summary>
public interface INavigationResourcesScreen
{
    void Open(ItemType itemType);
}

namespace Whiskerfall.Engine;

/// <summary>An item that knows its index in the ordered list holding it (a child among siblings, a root).</summary>
internal interface IOrderedItem
{
    int OrderSlot { get; set; }
}

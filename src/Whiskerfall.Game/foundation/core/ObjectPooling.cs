namespace Whiskerfall.Game.Foundation.Core;

/// <summary>A stack of reusable objects: the most recently stored comes out first.</summary>
public sealed class ObjectPooling<T> where T : class
{
    private const int KeepOnClear = 8;
    private Stack<T> m_objectStack;

    public ObjectPooling(int initialBufferSize) => m_objectStack = new Stack<T>(initialBufferSize);

    /// <summary>The most recently stored object, taken off the stack; none when empty.</summary>
    public T? New() => m_objectStack.Count > 0 ? m_objectStack.Pop() : null;

    public void Store(T obj) => m_objectStack.Push(obj);

    public bool Contains(T obj) => m_objectStack.Contains(obj);

    public int Count => m_objectStack.Count;

    /// <summary>Forgets stored objects from the top until at most 8 remain (they are not destroyed), then shrinks.</summary>
    public void Clear()
    {
        while (m_objectStack.Count > KeepOnClear) m_objectStack.Pop();
        m_objectStack.TrimExcess();
    }
}

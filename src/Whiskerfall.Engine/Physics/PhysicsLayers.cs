namespace Whiskerfall.Engine.Physics;

/// <summary>
/// The 32 physics layers: a name for each layer in use and which pairs of layers may touch. An object's
/// layer is its <see cref="GameObject.Layer"/>; a mask has bit <c>1 &lt;&lt; layer</c> set for each layer it takes.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int AllLayers = ~0;
    public const int Default = 0;

    private readonly string?[] _names = new string?[Count];
    // Row per layer: bit b set when that layer touches layer b. Kept symmetric.
    private readonly int[] _matrix = new int[Count];

    public PhysicsLayers()
    {
        _names[Default] = "Default";
        Array.Fill(_matrix, AllLayers);
    }

    /// <summary>Names a layer; a name may name one layer only.</summary>
    public void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"physics layer name '{name}' is already layer {existing}", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The layer of this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return _names[layer] ?? "";
    }

    /// <summary>The mask of the named layers; an unknown name is an error, not a silently empty mask.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0) throw new ArgumentException($"unknown physics layer '{n}'", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Stops (or restarts) contacts between two layers; queries are filtered by their own masks instead.</summary>
    public void IgnoreCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _matrix[a] &= ~(1 << b);
            _matrix[b] &= ~(1 << a);
        }
        else
        {
            _matrix[a] |= 1 << b;
            _matrix[b] |= 1 << a;
        }
    }

    /// <summary>The whole matrix, a row of layer bits per layer, for the grid to test pairs before it stores them.</summary>
    internal ReadOnlySpan<int> Matrix => _matrix;

    public bool Collide(int a, int b) => (_matrix[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>The mask of layers this layer touches.</summary>
    public int CollisionMask(int layer)
    {
        CheckLayer(layer);
        return _matrix[layer];
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a physics layer is 0 to 31");
    }
}

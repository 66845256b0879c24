namespace Whiskerfall.Engine.Physics;

/// <summary>A touching pair, A holding the lower id; <see cref="Entered"/> once its enter callbacks ran.</summary>
internal struct TriggerContact
{
    public ulong Key;
    public Collider A, B;
    public bool Entered;

    public static ulong KeyOf(int idA, int idB) => ((ulong)(uint)idA << 32) | (uint)idB;
}

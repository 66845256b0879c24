using System.Collections;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// What buffs and debuffs share: a unit's timed stat changes kept by stat, landing by chance as copies, and one
/// countdown routine that runs only while some stat is held. Each cycle takes 0.5 s off every entry before its
/// wait (nothing while the unit is paused) and drops the entries that run out at once; after the wait the stats
/// left empty are removed and the unit reloads its stats. The countdown is one reused routine body, so taking
/// effects in a long fight starts no new iterator.
/// </summary>
public abstract class StatAdjustmentController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;

    /// <summary>Stat type to its entries; a stat is held while its key is present.</summary>
    protected readonly Dictionary<StatModifierType, List<StatAdjustmentData>> entries = new();

    /// <summary>The countdown runs.</summary>
    protected bool isCountingDown;

    private Countdown? _countdown;

    protected override void OnCreated() => unit ??= GetComponent<BaseUnit>();

    /// <summary>Lands each entry in turn by its chance, reloads the unit's stats, then starts the countdown if idle.</summary>
    protected void Take(List<StatAdjustmentData>? list)
    {
        if (list == null || list.Count == 0 || unit == null || unit.isDead) return;
        foreach (var incoming in list)
        {
            if (incoming?.modifier == null) continue;
            var value = (float)incoming.modifier.value;
            if (value == 0f || float.IsNaN(value) || incoming.chance <= 0f) continue;
            if (Rng.Value > incoming.chance) continue;
            var key = incoming.modifier.type;
            if (entries.TryGetValue(key, out var held))
            {
                int count = 0, first = -1;
                for (var i = 0; i < held.Count; i++)
                {
                    if (!IsStacking(held[i], incoming)) continue;
                    if (first < 0) first = i;
                    count++;
                }
                if (count > 0 && count >= incoming.maxStacks) Recycle(held, first);
            }
            else entries[key] = held = _freeLists.Count > 0 ? _freeLists.Pop() : new List<StatAdjustmentData>();
            held.Add(_free.Count > 0 ? _free.Pop().CopyFrom(incoming) : incoming.Clone());
        }
        unit.ReloadStats();
        if (!isCountingDown && GameObject.ActiveInHierarchy)
        {
            isCountingDown = true;
            StartRoutine((_countdown ??= new Countdown(this)).Restart());
        }
    }

    /// <summary>Whether an existing entry counts against the incoming one's stack limit.</summary>
    protected abstract bool IsStacking(StatAdjustmentData existing, StatAdjustmentData incoming);

    /// <summary>Removes the stat's entry.</summary>
    public void RemoveFx(StatModifierType type)
    {
        if (!entries.Remove(type, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--) Recycle(list, i);
        _freeLists.Push(list);
    }

    // Entries that ran out or were replaced, and the emptied lists of stats no longer held: a long fight of
    // buffs landing and running out reuses them rather than copying each incoming effect anew.
    private readonly Stack<StatAdjustmentData> _free = new();
    private readonly Stack<List<StatAdjustmentData>> _freeLists = new();

    private void Recycle(List<StatAdjustmentData> list, int index)
    {
        _free.Push(list[index]);
        list.RemoveAt(index);
    }

    public void ShowFx(StatModifierType type)
    {
    }

    /// <summary>Stops the countdown and clears every entry.</summary>
    public void Reset()
    {
        unit ??= GetComponent<BaseUnit>();
        StopAllRoutines();
        isCountingDown = false;
        foreach (var (_, list) in entries)
        {
            foreach (var entry in list) _free.Push(entry);
            list.Clear();
            _freeLists.Push(list);
        }
        entries.Clear();
    }

    // The countdown as a reusable routine body. Before each wait the entries lose one interval (each list last
    // to first) and those at 0 s or below leave at once; after it the stats left empty are removed and the unit
    // reloads. The routine goes on while any stat is held.
    private sealed class Countdown : IEnumerator<Wait>
    {
        private readonly StatAdjustmentController _owner;
        private readonly List<StatModifierType> _emptied = new();
        private bool _waited;
        private bool _counted;

        public Countdown(StatAdjustmentController owner) => _owner = owner;

        public Wait Current { get; private set; }
        object IEnumerator.Current => Current;

        public Countdown Restart()
        {
            _waited = false;
            _counted = false;
            _emptied.Clear();
            return this;
        }

        public bool MoveNext()
        {
            var entries = _owner.entries;
            if (_waited)
            {
                _waited = false;
                if (_counted)
                {
                    foreach (var type in _emptied) _owner.RemoveFx(type);
                    if (_emptied.Count > 0) _owner.unit?.ReloadStats();
                }
                _emptied.Clear();
            }
            if (entries.Count == 0)
            {
                _owner.isCountingDown = false;
                return false;
            }
            _counted = _owner.unit != null && !_owner.unit.isPause;
            if (_counted)
                foreach (var (type, list) in entries)
                {
                    for (var i = list.Count - 1; i >= 0; i--)
                    {
                        list[i].ReduceDuration(INTERVAL_TIMER);
                        if (list[i].duration <= 0f) _owner.Recycle(list, i);
                    }
                    if (list.Count == 0) _emptied.Add(type);
                }
            _waited = true;
            Current = Wait.Seconds(INTERVAL_TIMER);
            return true;
        }

        public void Dispose()
        {
        }

        public void Reset() => Restart();
    }
}

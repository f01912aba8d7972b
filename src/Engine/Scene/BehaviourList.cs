namespace Engine;

/// <summary>
/// An ordered list of behaviours that can be walked while callbacks add and remove entries:
/// removal leaves a hole that is compacted after the walk, so no allocation and no skipped entry.
/// </summary>
internal sealed class BehaviourList
{
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    int _holes;
    int _walking;
    readonly UpdateList _list;
    readonly int _slot;

    public BehaviourList(UpdateList list)
    {
        _list = list;
        _slot = (int)list;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        b.ListSlots[_slot] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int i = b.ListSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        b.ListSlots[_slot] = -1;
        _holes++;
        if (_walking == 0) Compact();
    }

    /// <summary>Calls each entry present when the walk starts and still present when reached with this list's callback.</summary>
    public void CallAll()
    {
        _walking++;
        int n = _count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b == null) continue;
                try
                {
                    switch (_list)
                    {
                        case UpdateList.PhysicsStep: b.CallPhysicsStep(); break;
                        case UpdateList.Frame: b.CallFrame(); break;
                        case UpdateList.LateFrame: b.CallLateFrame(); break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b.GetType().Name} on '{(b.IsAlive ? b.GameObject.Name : "?")}'");
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            b.ListSlots[_slot] = w;
            _items[w++] = b;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) if (_items[i] is { } b) b.ListSlots[_slot] = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}

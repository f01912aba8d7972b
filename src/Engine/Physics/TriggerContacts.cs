namespace Engine.Physics;

/// <summary>
/// The trigger pairs touching now, and the enter/exit messages still to deliver. A pair is keyed
/// by the two colliders' registration ids (lower first). Each side remembers whether it has been
/// told of the enter, so it is told of the exit exactly when it was told of the enter, however
/// callbacks interleave (a callback may switch colliders off, which ends their pairs at once).
/// </summary>
internal sealed class TriggerContacts
{
    struct Contact
    {
        public Collider A, B;
        public long Key;
        public int Stamp;
        public bool EnteredA, EnteredB;
    }

    struct Message
    {
        public long Key;          // enter: the pair, looked up again at delivery
        public Collider? Self;    // exit: receiver and the other side
        public Collider? Other;
    }

    Contact[] _items = new Contact[256];
    int _count;
    readonly Dictionary<long, int> _index = new(256);
    Message[] _queue = new Message[256];
    int _queued;
    long[] _newKeys = new long[64];
    int _newCount;
    int _stamp;
    bool _delivering;

    public int Count => _count;

    static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool Contains(Collider a, Collider b) => a.Slot >= 0 && b.Slot >= 0 && _index.ContainsKey(KeyOf(a, b));

    public void BeginStep()
    {
        _stamp++;
        _newCount = 0;
    }

    /// <summary>The pair overlaps in this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        long key = KeyOf(a, b);
        if (_index.TryGetValue(key, out int i))
        {
            _items[i].Stamp = _stamp;
            return;
        }
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        if (a.Id > b.Id) (a, b) = (b, a);
        _items[_count] = new Contact { A = a, B = b, Key = key, Stamp = _stamp };
        _index[key] = _count++;
        if (_newCount == _newKeys.Length) Array.Resize(ref _newKeys, _newCount * 2);
        _newKeys[_newCount++] = key;
    }

    /// <summary>Ends every pair not touched in this step, then delivers exits before enters.</summary>
    public void EndStep()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i].Stamp == _stamp) continue;
            QueueExits(i);
            RemoveAt(i);
        }
        for (int k = 0; k < _newCount; k++) Enqueue(new Message { Key = _newKeys[k] });
        _newCount = 0;
        Deliver();
    }

    /// <summary>A collider left the world: its pairs end now, the other side hears first.</summary>
    public void RemoveAll(Collider c)
    {
        bool any = false;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var ct = ref _items[i];
            if (ct.A != c && ct.B != c) continue;
            QueueExits(i, c);
            RemoveAt(i);
            any = true;
        }
        if (any) Deliver();
    }

    void QueueExits(int i, Collider? leaving = null)
    {
        ref var ct = ref _items[i];
        // The side that stays hears first; in a step both are told in pair order.
        if (leaving == ct.A)
        {
            if (ct.EnteredB) Enqueue(new Message { Self = ct.B, Other = ct.A });
            if (ct.EnteredA) Enqueue(new Message { Self = ct.A, Other = ct.B });
        }
        else
        {
            if (ct.EnteredA) Enqueue(new Message { Self = ct.A, Other = ct.B });
            if (ct.EnteredB) Enqueue(new Message { Self = ct.B, Other = ct.A });
        }
    }

    void RemoveAt(int i)
    {
        _index.Remove(_items[i].Key);
        int last = --_count;
        if (i != last)
        {
            _items[i] = _items[last];
            _index[_items[i].Key] = i;
        }
        _items[last] = default;
    }

    void Enqueue(Message m)
    {
        if (_queued == _queue.Length) Array.Resize(ref _queue, _queued * 2);
        _queue[_queued++] = m;
    }

    /// <summary>Delivers queued messages; messages queued by callbacks are delivered by the same walk.</summary>
    void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (int h = 0; h < _queued; h++)
            {
                var m = _queue[h];
                _queue[h] = default;
                if (m.Self != null)
                {
                    Physics2D.Send(m.Self, m.Other!, false);
                    continue;
                }
                if (!_index.TryGetValue(m.Key, out int i)) continue; // ended before anyone heard of it
                if (!_items[i].EnteredA)
                {
                    _items[i].EnteredA = true;
                    Physics2D.Send(_items[i].A, _items[i].B, true);
                }
                if (!_index.TryGetValue(m.Key, out i)) continue;
                if (!_items[i].EnteredB)
                {
                    _items[i].EnteredB = true;
                    Physics2D.Send(_items[i].B, _items[i].A, true);
                }
            }
        }
        finally
        {
            _queued = 0;
            _delivering = false;
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _index.Clear();
        Array.Clear(_queue, 0, _queued);
        _queued = 0;
        _newCount = 0;
        _delivering = false;
    }
}

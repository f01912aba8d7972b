namespace Engine.UI;

/// <summary>A list of listeners called in the order added. Adding or removing inside a call is
/// safe (the call runs over the listeners present when it started); a throwing listener is
/// logged and the rest still run.</summary>
public sealed class UiEvent
{
    Action[] _items = [];

    public int Count => _items.Length;

    public void AddListener(Action listener)
    {
        var n = new Action[_items.Length + 1];
        Array.Copy(_items, n, _items.Length);
        n[^1] = listener;
        _items = n;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_items, listener);
        if (i < 0) return;
        var n = new Action[_items.Length - 1];
        Array.Copy(_items, 0, n, 0, i);
        Array.Copy(_items, i + 1, n, i, _items.Length - i - 1);
        _items = n;
    }

    public void RemoveAllListeners() => _items = [];

    public void Invoke()
    {
        var items = _items;
        for (int i = 0; i < items.Length; i++)
        {
            try { items[i](); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
    }
}

/*
 * Holds listeners in an array that is replaced, not edited, on each add or remove. Invoke walks
 * the array it took at the start, so a listener's own changes count from the next Invoke.
 */
namespace Engine.UI;

/// <summary>A list of listeners taking a value; same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _items = [];

    public int Count => _items.Length;

    public void AddListener(Action<T> listener)
    {
        var n = new Action<T>[_items.Length + 1];
        Array.Copy(_items, n, _items.Length);
        n[^1] = listener;
        _items = n;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first match only, so a listener added twice is still called once after one
        // removal.
        int i = Array.IndexOf(_items, listener);
        if (i < 0) return;
        var n = new Action<T>[_items.Length - 1];
        Array.Copy(_items, 0, n, 0, i);
        Array.Copy(_items, i + 1, n, i, _items.Length - i - 1);
        _items = n;
    }

    public void RemoveAllListeners() => _items = [];

    public void Invoke(T value)
    {
        var items = _items;
        for (int i = 0; i < items.Length; i++)
        {
            try { items[i](value); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
    }
}

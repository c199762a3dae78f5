namespace Sukno.Platform;

/// <summary>A list of listeners called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    public int Count => _listeners.Count;
    public void Add(Action listener) => _listeners.Add(listener);
    public void Remove(Action listener) => _listeners.Remove(listener);
    public void RemoveAll() => _listeners.Clear();
    public void Invoke() { foreach (var l in _listeners.ToArray()) l(); }
}

/// <summary>A list of listeners of a value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    public int Count => _listeners.Count;
    public void Add(Action<T> listener) => _listeners.Add(listener);
    public void Remove(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAll() => _listeners.Clear();
    public void Invoke(T value) { foreach (var l in _listeners.ToArray()) l(value); }
}

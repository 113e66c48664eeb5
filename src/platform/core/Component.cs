namespace Platform.Core;

/// <summary>Anything that sits on a scene object. Most components are <see cref="Behaviour"/>s.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component sits on. Set when it is added.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object yet.");
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while this component is on a live object (not destroyed) that is active in the hierarchy.</summary>
    public virtual bool IsActiveAndEnabled => _gameObject is { IsLive: true, ActiveInHierarchy: true } && !IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject go) => _gameObject = go;
    /// <summary>Whether the component sits on an object yet (a failing hook's report names the object only then).</summary>
    public bool IsAttached => _gameObject is not null;
    internal long CreationSeq { get; set; }
}

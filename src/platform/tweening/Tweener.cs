using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>The value-tweening service: group fades and local moves, in game time (they stand still at time scale 0).</summary>
public sealed class Tweener
{
    private sealed class Tween
    {
        public CanvasGroup? Group;
        public Transform? Target;
        public float FromAlpha, ToAlpha;
        public Vector3 FromPos, ToPos;
        public float Duration, Elapsed;
        public bool EaseOutQuart;
        public bool Done;
    }

    private readonly Engine _engine;
    // Tweens for as many as a level runs at once, made with the engine, so the first ones in play build nothing.
    private const int Room = 16;
    private readonly List<Tween> _tweens = new(Room);
    private readonly Stack<Tween> _pool = new(Room);

    internal Tweener(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < Room; i++) _pool.Push(new Tween());
    }

    public int Count => _tweens.Count;

    /// <summary>Fades a group's alpha to <paramref name="alpha"/> over <paramref name="duration"/> game seconds; 0 applies at once.
    /// A new fade of the same group replaces the one running.</summary>
    public void Fade(CanvasGroup? group, float alpha, float duration)
    {
        if (group is null) return;
        foreach (var t in _tweens)
            if (t.Group == group) t.Done = true;
        if (duration <= 0f)
        {
            group.Alpha = alpha;
            return;
        }
        var tw = Rent();
        tw.Group = group;
        tw.FromAlpha = group.Alpha;
        tw.ToAlpha = alpha;
        tw.Duration = duration;
        _tweens.Add(tw);
    }

    /// <summary>Moves a transform's local position with an ease-out-quart curve; 0 applies at once.
    /// A new move of the same transform replaces the one running.</summary>
    public void MoveLocal(Transform? target, Vector3 to, float duration)
    {
        if (target is null) return;
        foreach (var t in _tweens)
            if (t.Target == target) t.Done = true;
        if (duration <= 0f)
        {
            target.LocalPosition = to;
            return;
        }
        var tw = Rent();
        tw.Target = target;
        tw.FromPos = target.LocalPosition;
        tw.ToPos = to;
        tw.Duration = duration;
        tw.EaseOutQuart = true;
        _tweens.Add(tw);
    }

    public static float EaseOutQuart(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u * u;
    }

    internal void Advance(float dt)
    {
        if (_tweens.Count == 0) return;
        var w = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (!tw.Done)
            {
                tw.Elapsed += dt;
                var t = tw.Duration <= 0f ? 1f : MathF.Min(1f, tw.Elapsed / tw.Duration);
                if (tw.Group is { IsDestroyed: false } g) g.Alpha = tw.FromAlpha + (tw.ToAlpha - tw.FromAlpha) * t;
                else if (tw.Target is { } target && !target.GameObject.IsDestroyed)
                    target.LocalPosition = Vector3.Lerp(tw.FromPos, tw.ToPos, tw.EaseOutQuart ? EaseOutQuart(t) : t);
                else tw.Done = true;
                if (t >= 1f) tw.Done = true;
            }
            if (tw.Done) Return(tw);
            else _tweens[w++] = tw;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    internal void DropScene()
    {
        for (var i = _tweens.Count - 1; i >= 0; i--)
        {
            var tw = _tweens[i];
            var go = tw.Group?.GameObject ?? tw.Target?.GameObject;
            if (go is null || !go.SurvivesLoadsFromRoot())
            {
                Return(tw);
                _tweens.RemoveAt(i);
            }
        }
    }

    private Tween Rent() => _pool.Count > 0 ? _pool.Pop() : new Tween();

    private void Return(Tween tw)
    {
        tw.Group = null;
        tw.Target = null;
        tw.Elapsed = 0;
        tw.Done = false;
        tw.EaseOutQuart = false;
        _pool.Push(tw);
    }
}

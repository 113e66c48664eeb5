using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Levels.Restaurant;

/// <summary>
/// Shows the player when a fish person has stopped counting. A hit counts when the burger enters the fish's hit
/// volume, where it stood; a figure knocked or pushed out of it takes burgers that count for nothing. A burger
/// that strikes the figure and never entered the volume is a wasted hit: the figure then goes dull (its clothes
/// and skin darken, its eyes lose their shine) until a hit counts again. It reads the hits and never counts one.
/// </summary>
public sealed class FishHitTell : Behaviour
{
    /// <summary>How long after striking the figure a burger has to have entered the volume (physics reports it later).</summary>
    public const float JudgeSeconds = 0.25f;

    /// <summary>A burger's entry into the volume longer than this before it struck the figure was another flight's.</summary>
    private const double FlightSeconds = 2.0;

    /// <summary>What the figure's colours are multiplied by while it no longer counts.</summary>
    public const float DullShare = 0.3f;

    /// <summary>The figure whose renderers go dull.</summary>
    public GameObject? Figure;

    // Room for the burgers that enter within two flights' time; older entries can never count (a strike still to be
    // judged is at most a frame older than the judging time) and are dropped when it is full, so a player firing on for
    // as long as he likes grows nothing.
    private const int EnteredRoom = 32;
    private readonly Dictionary<GameObject, double> _entered = new(EnteredRoom);
    // Room for the burgers struck within the judging time, made with the figure rather than at its first hit.
    private readonly List<(GameObject Burger, double At)> _struck = new(8);
    private readonly List<(Material Material, Color Color, Color Emission)> _looks = new();

    /// <summary>Whether the last burger on the figure counted for nothing.</summary>
    public bool Spent { get; private set; }

    /// <summary>Burgers that struck the figure and counted for nothing, so far.</summary>
    public int WastedHits { get; private set; }

    protected override void OnStart()
    {
        if (Figure is null) return;
        var renderers = new List<MeshRenderer>();
        Figure.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) _looks.Add((r.Material, r.Material.Color, r.Material.Emission));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Burger") return;
        if (_entered.Count >= EnteredRoom) DropPastFlights();
        _entered[other.GameObject] = Time.Time;
        if (Spent) Dull(false);
    }

    private void DropPastFlights()
    {
        foreach (var (burger, at) in _entered)
            if (Time.Time - at > 2 * FlightSeconds) _entered.Remove(burger);
    }

    /// <summary>A burger struck the figure (told by <see cref="FishFigureStruck"/> on its bodies).</summary>
    public void Struck(GameObject burger)
    {
        if (burger.Tag != "Burger") return;
        foreach (var s in _struck)
            if (s.Burger == burger) return;
        _struck.Add((burger, Time.Time));
    }

    protected override void OnUpdate()
    {
        for (var i = _struck.Count - 1; i >= 0; i--)
        {
            var (burger, at) = _struck[i];
            if (Time.Time - at < JudgeSeconds) continue;
            _struck.RemoveAt(i);
            // The gun fires its burgers again once all are spent: only an entry on this flight counts.
            if (_entered.Remove(burger, out var entered) && entered >= at - FlightSeconds) continue;
            WastedHits++;
            Dull(true);
        }
    }

    private void Dull(bool dull)
    {
        Spent = dull;
        foreach (var (material, color, emission) in _looks)
        {
            material.Color = dull ? new Color(color.R * DullShare, color.G * DullShare, color.B * DullShare, color.A) : color;
            material.Emission = dull ? Color.Black : emission;
        }
    }
}

/// <summary>On a fish person's bodies: tells its <see cref="FishHitTell"/> which burgers struck the figure.</summary>
public sealed class FishFigureStruck : Behaviour
{
    public FishHitTell? Tell;

    protected override void OnCollisionEnter(Collision collision) => Tell?.Struck(collision.GameObject);
}

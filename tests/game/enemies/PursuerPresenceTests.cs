/*
 * Checks what the player hears of the pursuer: a drone that grows with nearness, and footfalls
 * that match the floor and his walking. Both tests build a PursuerWorld, advance it by frames or
 * seconds and read the audio. The drone is read from its source's volume, the footfalls from the
 * engine's record of played sounds, so stopping shows as a count that no longer rises.
 */
using System.Numerics;
using Game.Enemies;
using Game.Player;
using Platform.Audio;
using Platform.Rendering;

namespace Game.Tests.Enemies;

public class PursuerPresenceTests
{
    [Fact]
    public void The_drone_is_silent_far_off_and_rises_as_the_player_comes_nearer()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        var drone = w.World.Object("PresenceDrone").GetComponent<AudioSource>()!;
        var volumes = new List<float> { drone.Volume };
        // Behind the wall, where he cannot see the player, ever nearer to him.
        foreach (var x in new[] { 15f, 11f, 8f, 5f })
        {
            w.PutPlayer(new Vector3(x, PlayerTemplate.StandingHeight, -5f));
            w.Frame();
            var distance = Vector3.Distance(w.Darvo.Transform.Position, w.Player.Transform.Position);
            // The expected volume comes from PursuerPresence.Closeness itself, so a change to that
            // curve passes here; the loop further down is what demands that it rise.
            Assert.Equal(PursuerPresence.DroneVolume * PursuerPresence.Closeness(distance), drone.Volume, 4);
            volumes.Add(drone.Volume);
        }
        Assert.Equal(0f, volumes[0]);
        for (var i = 1; i < volumes.Count; i++)
            Assert.True(volumes[i] > volumes[i - 1], $"the drone fell as he came nearer: {string.Join(", ", volumes)}");
        Assert.True(drone.IsPlaying);
    }

    [Fact]
    public void Footfalls_on_the_floor_under_him_sound_while_he_walks_and_stop_while_he_stands()
    {
        var w = PursuerWorld.Create();
        w.World.Object("Floor").AddComponent(new MeshRenderer
        {
            Material = new Material(new Color(0.4f, 0.3f, 0.2f)) { Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.4f, 0.3f, 0.2f), new Color(0.2f, 0.1f, 0.05f)) },
        });
        w.Seconds(4f);
        var walking = Footfalls(w);
        // About 3 m of stalking at a stride of 0.65 m.
        Assert.InRange(walking.Count, 3, 7);
        Assert.All(walking, p => Assert.StartsWith("step wood", p.Clip));
        Assert.True(walking.Select(p => p.Clip).Distinct().Count() > 1, "every footfall is the same take");

        // Patrol and chase are both switched off so that neither writes to the agent again, and
        // the second that follows lets a step already under way finish before the count is taken.
        w.Patrol.Enabled = false;
        w.Attack.Enabled = false;
        w.Agent.IsStopped = true;
        w.Seconds(1f);
        var halted = Footfalls(w).Count;
        w.Seconds(3f);
        Assert.Equal(halted, Footfalls(w).Count);
    }

    private static List<PlayedSound> Footfalls(PursuerWorld w) =>
        w.Engine.Audio.Played.Where(p => p.SourceObject == "PresenceSteps").ToList();
}

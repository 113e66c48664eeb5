/*
 * Runs the real restaurant level and reads joint rotations and visible faces instead of positions.
 * The first test samples a fish person for two idle seconds, then turns its ragdoll on and
 * compares the limp pose with the last idle one. The second sets the owner's animator triggers
 * itself, so no lid has to be lifted and no shot fired, and checks the face after each stage.
 */
using System.Numerics;
using Game.Levels;
using Game.Levels.Restaurant;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Restaurant;

/// <summary>The people are jointed figures: they breathe and shift at their joints, and a knocked-over one goes limp.</summary>
public class FigureTests
{
    /// <summary>
    /// Walks down from the figure's root one name at a time, since the LevelFigures paths are
    /// separated by slashes. A wrong name ends the test with a null reference.
    /// </summary>
    private static Transform Joint(GameObject fish, string path)
    {
        var t = fish.Transform.Find("Body")!.Find("Rig")!.Find("Figure")!;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        return t;
    }

    [Fact]
    public void A_standing_fish_person_moves_at_its_joints_and_when_knocked_over_its_joints_give_way()
    {
        var engine = RestaurantSceneTests.Level();
        var fish = engine.Find("SoundFishA1")!;
        var head = Joint(fish, LevelFigures.Head);
        var shoulder = Joint(fish, LevelFigures.ShoulderL);
        var knee = Joint(fish, LevelFigures.KneeL);
        var heads = new List<Quaternion>();
        var shoulders = new List<Quaternion>();
        for (var i = 0; i < 120; i++)
        {
            engine.Frame(1f / 60f);
            heads.Add(head.LocalRotation);
            shoulders.Add(shoulder.LocalRotation);
        }
        // Idle: the head looks round and the arms sway, by degrees, not by a whole block turning.
        Assert.InRange(MathX.Angle(heads.First(), heads.Last()) + MathX.Angle(heads[0], heads[60]), 3f, 90f);
        // Samples 0 and 60 are one second apart. The lower bound fails a frozen arm, the upper one
        // an arm thrown about.
        Assert.InRange(MathX.Angle(shoulders[0], shoulders[60]), 1f, 30f);

        fish.GetComponentInChildren<RagdollOnOff>()!.RagdollModeOn();
        for (var i = 0; i < 60; i++) engine.Frame(1f / 60f);
        // Limp: the arm has swung up and out and the knee has buckled.
        Assert.True(MathX.Angle(shoulder.LocalRotation, shoulders.Last()) > 60f, "the arm did not give way");
        // The knee was not sampled while idle, so its bend is measured from an unrotated joint.
        Assert.True(MathX.Angle(knee.LocalRotation, Quaternion.Identity) > 25f, "the knee did not buckle");
    }

    [Fact]
    public void The_owner_shows_his_afraid_face_hiding_then_his_begging_face_then_his_dead_one()
    {
        var engine = RestaurantSceneTests.Level();
        var hossel = engine.FindComponent<Crosshair>()!.Hossel!;
        var animator = hossel.GetComponent<Platform.Animation.Animator>()!;
        // Joins the names of all visible faces, so two showing at once give "a,b" and fail the
        // comparison just as a wrong face does.
        string Shown()
        {
            var faces = new[] { RestaurantFigures.FaceAfraid, RestaurantFigures.FaceBegging, RestaurantFigures.FaceDead };
            return string.Join(",", faces.Where(f => hossel.Transform.FindDeep(f)!.GameObject.ActiveInHierarchy && hossel.Transform.FindDeep(f)!.GameObject.GetComponent<MeshRenderer>() is not null));
        }
        engine.Frame(1f / 60f);
        Assert.Equal(RestaurantFigures.FaceAfraid, Shown());
        animator.SetTrigger("Rotate");
        animator.SetTrigger("Beg");
        // Ninety frames are 1.5 s, time for the animator to act on the triggers before the face is
        // read.
        for (var i = 0; i < 90; i++) engine.Frame(1f / 60f);
        Assert.Equal(RestaurantFigures.FaceBegging, Shown());
        animator.SetTrigger("Shot");
        for (var i = 0; i < 90; i++) engine.Frame(1f / 60f);
        Assert.Equal(RestaurantFigures.FaceDead, Shown());
    }
}

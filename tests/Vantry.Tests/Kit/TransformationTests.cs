/*
 * Checks how a crowd changes form by level: from experience, from level deltas and from a trigger
 * touched by one member. Each test takes a fresh rig from FormRig, acts on its Transformation, its
 * Animation or a gate in the scene, and then compares the level held by the crowd with what the
 * members show. Where timing matters the engine is run between the action and the checks. The two
 * data tables carry a case name, which is shown when an assertion that uses it fails.
 */
using Vantry.Kit.Modifiers;
using Vantry.Kit.Projectiles;
using Vantry.Platform.Animation;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class TransformationTests
{
    /// <summary>
    /// In these cases the level equals the number of thresholds strictly below the experience, held
    /// to 2. So 10 exceeds just 0 and gives level 1, 11 exceeds 0 and 10 and gives 2, and 400
    /// exceeds all three but stays at 2.
    /// </summary>
    public static TheoryData<string, int, int> Experience => new()
    {
        // case, experience added, level (thresholds 0, 10, 25; three forms, so level 2 is the top)
        { "no experience stays at the first level", 0, 0 },
        { "any experience up to the second threshold is level 1", 1, 1 },
        { "the second threshold itself is still level 1", 10, 1 },
        { "past it is level 2", 11, 2 },
        { "far past the last threshold is held at the top form", 400, 2 },
        { "lost experience comes back down", -5, 0 },
    };

    [Theory]
    [MemberData(nameof(Experience))]
    public void Experience_against_the_thresholds_gives_the_level_held_to_the_forms_there_are(string name, int experience, int level)
    {
        var rig = FormRig.Create();
        var levels = new List<int>();
        rig.Transformation.LevelChanged += levels.Add;

        rig.Transformation.TransformIndirectly(experience);

        Assert.True(level == rig.Transformation.CurrentLevel, name);
        // The rig starts at level 0, so a case that ends there must raise no event, and the others
        // raise exactly one, carrying the new level.
        Assert.Equal(level == 0 ? [] : [level], levels);
        foreach (var member in rig.Crowd.ShownPopulatedEntities)
        {
            // The crowd's level must also have reached each member that is shown, not just the
            // shared Transformation.
            Assert.Equal(level, member.GetComponent<TransformationModifiable>()!.CurrentLevel);
        }
    }

    /// <summary>
    /// The count is of moves, not of calls. With [2, 1, 1] the first delta goes from 0 to 2 and the
    /// other two stay there, which makes one event. With the extreme deltas the level goes to 2 and
    /// back to 0, which makes two.
    /// </summary>
    public static TheoryData<string, int[], int, int> Steps => new()
    {
        // case, deltas applied in order, final level, how many LevelChanged
        { "one up and one down", [1, -1], 0, 2 },
        { "a delta past the top stops there", [5], 2, 1 },
        { "at the top a further rise is silent", [2, 1, 1], 2, 1 },
        { "below the bottom is silent", [-1, -3], 0, 0 },
        { "an enormous delta neither overflows nor throws", [int.MaxValue, int.MinValue], 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Level_changes_are_clamped_and_announced_only_when_the_level_moves(string name, int[] deltas, int level, int announced)
    {
        var rig = FormRig.Create();
        var levels = new List<int>();
        rig.Transformation.LevelChanged += levels.Add;

        foreach (var delta in deltas)
        {
            rig.Transformation.AdjustEffectReceiverLevels(delta);
        }

        Assert.Equal(level, rig.Transformation.CurrentLevel);
        Assert.True(announced == levels.Count, name);
    }

    [Fact]
    public void A_member_that_swaps_forms_keeps_its_clip_and_shoots_from_the_new_forms_gun_and_pool()
    {
        var rig = FormRig.Create(shown: 1);
        var member = rig.Crowd.ShownPopulatedEntities[0];
        // 0.21 is just above the running limit, so the run clip is playing before the swap and
        // must still be playing on the new form.
        rig.Animation.PlayLocomotion(0.21f);

        rig.Transformation.AdjustEffectReceiverLevels(2);
        rig.Engine.Run(0.6f);
        rig.Engine.Run(0.5f);

        var form = member.GetComponent<TransformationModifiable>()!._renderersByLevel[2];
        Assert.True(form.ActiveSelf);
        Assert.False(member.GetComponent<TransformationModifiable>()!._renderersByLevel[0].ActiveSelf);
        Assert.True(form.GetComponent<ClipPlayer>()!.IsPlayingClip("RunLegacy"));
        // The shot in flight comes from the pool of level 2, and the pool of the old form has none
        // out.
        Assert.Equal(1, rig.Pools[2].CountActive);
        Assert.Equal(0, rig.Pools[0].CountActive);
        // Single throws unless exactly one projectile is active, so this line is also a check on
        // the number of shots.
        var shot = rig.Engine.FindObjectsOfType<Projectile>().Single(p => p.SceneObject.ActiveSelf);
        // The last argument is a tolerance: a height from 2.5 to 3.5 passes, and that places the
        // shot at the new form's gun.
        Assert.Equal(3f, shot.Transform.Position.Y, 0.5f);
    }

    /// <summary>
    /// The limit itself, 0.2, still counts as idle; 0.21 is the first value tried that runs.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "IdleLegacy")]
    [InlineData(0.21f, "RunLegacy")]
    public void Locomotion_runs_only_above_a_fifth(float motion, string clip)
    {
        var rig = FormRig.Create(shown: 1);

        rig.Animation.PlayLocomotion(motion);

        Assert.True(rig.Crowd.ShownPopulatedEntities[0].GetComponent<TransformationModifiable>()!._renderersByLevel[0].GetComponent<ClipPlayer>()!.IsPlayingClip(clip));
    }

    [Fact]
    public void A_single_level_trigger_on_a_member_already_at_that_level_changes_nothing()
    {
        var rig = FormRig.Create(shown: 1);
        var member = rig.Crowd.ShownPopulatedEntities[0];
        var modifiable = member.GetComponent<TransformationModifiable>()!;
        modifiable._useTransformationParticle = true;
        modifiable._transformationParticle = member.SceneObject.AddComponent<ParticleEmitter>();
        var swaps = 0;
        modifiable.Transformed += _ => swaps++;
        // The member gets a collider here so that the gate's trigger volume, placed on the same
        // spot, can meet it.
        member.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        var gate = KitScene.Trigger<TransformationSingle>(rig.Engine, "Gate", member.Transform.Position, new System.Numerics.Vector3(2f));
        // Level 0 is the level the member already has, so touching the gate must neither swap its
        // form nor emit particles.
        gate._levelToSet = 0;

        rig.Engine.Run(0.1f);

        Assert.Equal(0, swaps);
        Assert.Equal(0, modifiable._transformationParticle.AliveCount);

        gate._levelToSet = 1;
        // The gate is moved 20 units away and the engine run, so that the contact ends; bringing
        // it back then makes a new contact with the new level. Without the move the member would
        // simply remain inside the gate.
        gate.Transform.Position += new System.Numerics.Vector3(0f, 0f, 20f);
        rig.Engine.Run(0.1f);
        gate.Transform.Position = member.Transform.Position;
        rig.Engine.Run(0.1f);
        Assert.Equal(1, modifiable.CurrentLevel);
        // The counter is not reset after the first half, so 1 covers both touches: none from the
        // first and one from the second.
        Assert.Equal(1, swaps);
    }
}

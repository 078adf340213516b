using System.Numerics;
using Vantry.Kit.Damage;
using Vantry.Kit.Looks;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Navigation;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Members;

/// <summary>
/// Builds member templates for crowds: a <see cref="PopulatedEntity"/> with a solid upright capsule on a kinematic
/// body, an agent, a figure on its "Visuals" child whose pose follows the walk, and a blood puff for its death.
/// </summary>
public static class CrowdMemberTemplate
{
    public static Template Create(string name, CrowdMemberLook look) => new(name, (engine, parent) =>
    {
        var obj = engine.CreateObject(name, parent);
        var member = obj.AddComponent<PopulatedEntity>();
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = look.Radius;
        capsule.Height = look.Height;
        capsule.Center = new Vector3(0f, look.Height / 2f, 0f);
        capsule.Layer = look.Layer;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var agent = obj.AddComponent<NavAgent>();
        // Agents keep a little less room than the bodies take, so members of two crowds walking at each other touch.
        agent.radius = look.Radius * 0.75f;
        agent.speed = look.Speed;
        agent.acceleration = look.Speed * 4f;
        agent.stoppingDistance = 0.05f;

        var visuals = engine.CreateObject("Visuals", obj.Transform);
        var figure = visuals.AddComponent<FigureRenderer>();
        figure.ApplyLook(look.Figure);
        figure.Height *= look.Height;
        if (look.Body is { } colour)
        {
            figure.BodyColor = colour;
        }

        var pose = obj.AddComponent<PopulatedEntityPose>();
        pose.figure = figure;
        pose.agent = agent;
        pose.member = member;

        member._collider = capsule;
        member._visuals = visuals.Transform;
        member.agent = agent;
        if (look.DeathPuff)
        {
            var puff = engine.CreateObject("Puff", obj.Transform);
            puff.Transform.LocalPosition = new Vector3(0f, look.Height * 0.5f, 0f);
            var emitter = puff.AddComponent<ParticleEmitter>();
            emitter.Style = ParticleLooks.Blood;
            emitter.Capacity = 24;
            member._disappearParticleEnabled = true;
            member._disappearParticle = emitter;
        }

        if (look.Killer)
        {
            obj.AddComponent<PopulatedEntityKiller>()._populatedEntity = member;
        }

        return obj;
    });
}

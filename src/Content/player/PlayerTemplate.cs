/*
 * Assembles the player object from the template registered under TemplatePath. Build starts with
 * the capsule and the anchor points, because Movement takes references to them, and then passes
 * that one Movement to the assists, animation, effects, skin switch and swim depth. The components
 * share state through these fields, so each has to be created before it is assigned. The visible
 * character hangs under a separate Model child, apart from the capsule on the root.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The player: the controller capsule with the movement rules, the presentation, the water
/// effects and the skin switch that puts the chosen character model under it.
/// </summary>
public static class PlayerTemplate
{
    public const string TemplatePath = "Player/Player";

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    /// <summary>
    /// Makes a looping effect that stays silent until something plays it, since PlayOnAwake is off.
    /// The colour is constant over a particle's life while its size shrinks towards 0.2.
    /// </summary>
    static ParticleEffect Effect(string name, Transform? parent, Color color, float rate, float size, float speed, float life, ParticleShape shape)
    {
        var o = new SceneObject(name, parent);
        var fx = o.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.EmissionRate = rate;
        fx.StartSize = size;
        fx.StartSpeed = speed;
        fx.StartLifetime = life;
        fx.StartColor = color;
        fx.ColorOverLife = ParticleGradient.Constant(color);
        fx.SizeOverLifeEnd = 0.2f;
        fx.Shape = shape;
        fx.Radius = 0.4f;
        o.AddComponent<ParticleBillboards>();
        return fx;
    }

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Player", parent) { Tag = GameTags.Player, Layer = GameLayers.Player };
        var cc = root.AddComponent<CharacterController>();
        cc.Radius = 0.35f;
        cc.Height = 1.9f;
        // Half the height of 1.9, which puts the capsule's bottom at the root's origin, so the
        // player's position is where the feet are.
        cc.Center = new Vector3(0f, 0.95f, 0f);
        cc.StepOffset = 0.3f;

        var uiPos = new SceneObject("UIPos", root.Transform);
        uiPos.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var hand = new SceneObject("Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.45f, 0.9f, 0.3f);

        var move = root.AddComponent<Movement>();
        move.controller = cc;
        move.UIPos = uiPos.Transform;
        move.handTrs = hand.Transform;
        move.groundMask = GameLayers.GroundMask;
        move.rayDistance = 0.6f;
        // Forgiving edges and landings, and a way out of the water: beside the controller's own rules.
        root.AddComponent<JumpAssist>().movement = move;
        root.AddComponent<TrampolineTakeOff>().movement = move;
        var climb = root.AddComponent<WaterClimbOut>();
        climb.movement = move;
        climb.groundMask = GameLayers.GroundMask;

        var dust = Effect("WalkDust", root.Transform, Color.Hex("#F5E6C8").WithAlpha(0.7f), 14f, 0.22f, 0.6f, 0.5f, ParticleShape.Sphere);
        var anim = root.AddComponent<PlayerAnimation>();
        anim.playerTrs = root.Transform;
        anim.playerMovement = move;
        anim.fx = dust;
        // Movement and PlayerAnimation refer to each other, so this half of the link has to wait
        // until the animation exists.
        move.playerAnimation = anim;

        var water = Color.Hex("#E3F6FF").WithAlpha(0.8f);
        var fxc = root.AddComponent<FxController>();
        fxc.playerMovement = move;
        // The water effects get no parent, unlike the dust, so the player's motion doesn't carry
        // them along; FxController holds the references.
        fxc.walkFx = Effect("SwimRipple", null, water, 24f, 0.3f, 1.2f, 0.6f, ParticleShape.Sphere);
        fxc.idleFx = Effect("IdleRipple", null, water, 6f, 0.35f, 0.4f, 1.0f, ParticleShape.Sphere);
        var splash = Effect("Splash", null, water, 0f, 0.35f, 4f, 0.7f, ParticleShape.Cone);
        // Overrides the looping set by Effect. With an emission rate of 0, the burst of 24
        // particles is the whole splash.
        splash.Looping = false;
        splash.BurstCount = 24;
        splash.GravityModifier = 1f;
        fxc.enterWaterFx = splash;

        var models = new SceneObject("Model", root.Transform);
        var sw = models.AddComponent<CharacterSwitch>();
        // PlayerSpawner sets this to null when the scene's own movement values should outlast a
        // skin change, so the field may be empty at run time.
        sw.movement = move;
        sw.playerAnimation = anim;
        sw.characterDataSO = Resources.Load<CharacterDataSO>(CharacterDataSO.PATH);
        var depth = root.AddComponent<SwimDepth>();
        depth.movement = move;
        // The same Model object that CharacterSwitch sits on, so the two components share one
        // transform.
        depth.model = models.Transform;
        return root;
    }
}

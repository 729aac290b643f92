/*
 * Turns a skin's description into a hierarchy of coloured primitives that is posed in code.
 * Register ties a template path to a call of Build for each look, so the work is done when a
 * template is instantiated. Build sets up the animator and a tree of empty pivots, hangs meshes on
 * them through Part, lets Signature add the distinguishing shape, and finally hands the pivots to
 * CharacterPose, which moves them. Proportions are the same for the skins; a look supplies the
 * colours and picks one case in Signature.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The skins' models, built from primitives: a big head on a small body with simple eyes,
/// each skin a colour scheme and one signature shape. Registered as "Player/Characters/&lt;key&gt;".
/// </summary>
public static class CharacterModels
{
    public const string Folder = "Player/Characters/";
    static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// The key completes the template path and names the root object, so renaming one breaks
    /// callers that ask for the old path. Colours come in the order body, head, limbs, accent; the
    /// accent goes to signature parts such as the hat, the spikes or the whiskers.
    /// </summary>
    public static readonly CharacterLook[] Looks =
    {
        new("XiaoTiao", Palette.Coral, Palette.Skin, Palette.Ink, Palette.HatBlue, CharacterSignature.ConeHat),
        new("TuTu", Color.Hex("#FFFFFF"), Color.Hex("#FFF3F6"), Color.Hex("#F8BBD0"), Color.Hex("#FF80AB"), CharacterSignature.BunnyEars),
        new("XiaoKongLong", Color.Hex("#66BB6A"), Color.Hex("#A5D6A7"), Color.Hex("#388E3C"), Palette.Trophy, CharacterSignature.DinoSpikes),
        new("XiongMao", Color.Hex("#FAFAFA"), Color.Hex("#FFFFFF"), Color.Hex("#263238"), Color.Hex("#E53935"), CharacterSignature.PandaBackpack),
        new("MaoMi", Color.Hex("#FFCA28"), Color.Hex("#FFE082"), Color.Hex("#FB8C00"), Color.Hex("#8D6E63"), CharacterSignature.CatEars),
        new("YuHangYuan", Color.Hex("#B3E5FC"), Palette.Skin, Color.Hex("#ECEFF1"), Palette.Video, CharacterSignature.SpaceHelmet),
    };

    public static void Register()
    {
        foreach (var look in Looks)
        {
            // The builder runs later than this loop, so it captures a local that belongs to one
            // iteration and builds the skin it was registered for.
            var l = look;
            Resources.RegisterTemplate(Folder + l.Key, parent => Build(l, parent));
        }
    }

    /// <summary>
    /// Position and scale are relative to the parent, whose own scale carries over. An eye at x
    /// 0.17 on a skull 1.1 wide therefore sits 0.187 from the centre line, and resizing the skull
    /// moves and resizes what is attached to it.
    /// </summary>
    static MeshRenderer Part(string name, PrimitiveType type, Color color, Transform parent, Vector3 at, Vector3 scale)
    {
        var r = MeshRenderer.Create(name, type, color, parent);
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale;
        return r;
    }

    /// <summary>
    /// An empty joint without a scale of its own: rotating it swings the meshes below about this
    /// point, and they keep their proportions.
    /// </summary>
    static Transform Pivot(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    public static SceneObject Build(CharacterLook look, Transform? parent)
    {
        var root = new SceneObject("Character_" + look.Key, parent);
        root.Layer = GameLayers.Player;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimatorFactory.Shared;
        var events = root.AddComponent<AnimationEvent>();
        root.AddComponent<BlobShadow>().Radius = 0.6f;

        var rig = Pivot("Rig", root.Transform, Vector3.Zero);
        // Head and arms hang from the torso but the legs hang from the rig, so a lean of the torso
        // carries the upper body and leaves the legs standing.
        var torso = Pivot("Torso", rig, new Vector3(0f, 0.35f, 0f));
        Part("Body", PrimitiveType.Capsule, look.Body, torso, new Vector3(0f, 0.25f, 0f), new Vector3(0.72f, 0.38f, 0.62f));
        var belly = Part("Belly", PrimitiveType.Sphere, look.Head, torso, new Vector3(0f, 0.22f, 0.2f), new Vector3(0.45f, 0.45f, 0.3f));
        // Replaces the colour passed to Part with the body colour moved 45% of the way to white.
        belly.Color = Color.Lerp(look.Body, Color.White, 0.45f);

        var head = Pivot("HeadPivot", torso, new Vector3(0f, 0.62f, 0f));
        var skull = Part("Head", PrimitiveType.Sphere, look.Head, head, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1.0f, 1.05f));
        // Stepping by 2 from -1 visits -1 and 1, so one set of offsets multiplied by side gives a
        // mirrored pair.
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = Part("Eye", PrimitiveType.Sphere, Ink, skull.Transform, new Vector3(side * 0.17f, 0.04f, 0.45f), new Vector3(0.12f, 0.17f, 0.08f));
            var shine = Part("Shine", PrimitiveType.Sphere, Color.White, eye.Transform, new Vector3(0.2f, 0.25f, 0.4f), new Vector3(0.35f));
            shine.Unlit = true;
            var cheek = Part("Cheek", PrimitiveType.Sphere, Color.Hex("#FF8FA3"), skull.Transform, new Vector3(side * 0.3f, -0.12f, 0.4f), new Vector3(0.12f, 0.07f, 0.05f));
            cheek.Alpha = 1f;
        }
        Signature(look, skull.Transform, torso);

        // Index 0 is the left limb, at negative x, and 1 the right; the pose wiring below relies
        // on that order.
        var arms = new Transform[2];
        var legs = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1 : 1;
            // The arm mesh sits 0.2 below its pivot and the leg 0.14 below its own, so turning a
            // pivot swings the limb from its upper end. The foot shares the leg's pivot and goes
            // along; 0.3 less 0.25 puts its centre 0.05 above the rig.
            arms[i] = Pivot(side < 0 ? "ArmL" : "ArmR", torso, new Vector3(side * 0.36f, 0.42f, 0f));
            Part("Arm", PrimitiveType.Capsule, look.Limbs, arms[i], new Vector3(side * 0.06f, -0.2f, 0f), new Vector3(0.18f, 0.17f, 0.18f));
            legs[i] = Pivot(side < 0 ? "LegL" : "LegR", rig, new Vector3(side * 0.18f, 0.3f, 0f));
            Part("Leg", PrimitiveType.Capsule, look.Limbs, legs[i], new Vector3(0f, -0.14f, 0f), new Vector3(0.2f, 0.12f, 0.2f));
            Part("Foot", PrimitiveType.Sphere, Ink, legs[i], new Vector3(0f, -0.25f, 0.06f), new Vector3(0.26f, 0.16f, 0.34f));
        }

        // CharacterPose does nothing until the animator and its seven body pivots are set, so one
        // left out here would hold the whole figure in its rest pose. The links are direct
        // references; object names play no part in them.
        var pose = root.AddComponent<CharacterPose>();
        pose.animator = animator;
        pose.events = events;
        pose.rig = rig;
        pose.torso = torso;
        pose.head = head;
        pose.armL = arms[0];
        pose.armR = arms[1];
        pose.legL = legs[0];
        pose.legR = legs[1];
        return root;
    }

    /// <summary>
    /// Shapes parented to the skull follow the head and use its scaled units, while tails and the
    /// backpack go on the torso and follow its lean. There is no default case, so a signature
    /// without one here gets the plain body.
    /// </summary>
    static void Signature(CharacterLook look, Transform skull, Transform torso)
    {
        switch (look.Signature)
        {
            case CharacterSignature.ConeHat:
                Part("Hat", PrimitiveType.Cone, look.Accent, skull, new Vector3(0f, 0.62f, 0f), new Vector3(0.55f, 0.45f, 0.55f));
                Part("Pompom", PrimitiveType.Sphere, Color.White, skull, new Vector3(0f, 0.88f, 0f), new Vector3(0.14f));
                break;
            case CharacterSignature.BunnyEars:
                for (var side = -1; side <= 1; side += 2)
                {
                    var ear = Part("Ear", PrimitiveType.Capsule, look.Body, skull, new Vector3(side * 0.2f, 0.72f, -0.05f), new Vector3(0.18f, 0.32f, 0.1f));
                    // Side times a negative angle mirrors the tilt: 12 degrees for the left ear,
                    // -12 for the right, both leaning outward.
                    ear.Transform.LocalRotation = VectorMath.Euler(0f, 0f, side * -12f);
                    // Inherits the ear's tilt and scale: 0.55 of an ear 0.18 wide gives a lining
                    // about 0.1 wide, before the skull's scale.
                    Part("Inner", PrimitiveType.Capsule, look.Accent, ear.Transform, new Vector3(0f, 0f, 0.35f), new Vector3(0.55f, 0.8f, 0.3f));
                }
                break;
            case CharacterSignature.DinoSpikes:
                for (var i = 0; i < 4; i++)
                {
                    // The row runs down the back of the head: spike 0 sits at height 0.45 and
                    // depth -0.35, spike 3 at -0.21 and -0.59, while the tilt set below goes from
                    // -35 to -80 degrees.
                    var spike = Part("Spike", PrimitiveType.Cone, look.Accent, skull, new Vector3(0f, 0.45f - i * 0.22f, -0.35f - i * 0.08f), new Vector3(0.18f, 0.22f, 0.18f));
                    spike.Transform.LocalRotation = VectorMath.Euler(-35f - i * 15f, 0f, 0f);
                }
                var tail = Part("Tail", PrimitiveType.Cone, look.Body, torso, new Vector3(0f, 0.1f, -0.42f), new Vector3(0.3f, 0.5f, 0.3f));
                tail.Transform.LocalRotation = VectorMath.Euler(-100f, 0f, 0f);
                break;
            case CharacterSignature.PandaBackpack:
                for (var side = -1; side <= 1; side += 2)
                {
                    Part("Ear", PrimitiveType.Sphere, look.Limbs, skull, new Vector3(side * 0.36f, 0.4f, 0f), new Vector3(0.25f, 0.25f, 0.12f));
                    // Shares the eye's x and y but is larger and centred at 0.42 against the eye's
                    // 0.45, so it frames the eye from behind.
                    Part("EyePatch", PrimitiveType.Sphere, look.Limbs, skull, new Vector3(side * 0.17f, 0.04f, 0.42f), new Vector3(0.22f, 0.27f, 0.08f));
                }
                var pack = Part("Backpack", PrimitiveType.RoundedBox, look.Accent, torso, new Vector3(0f, 0.3f, -0.38f), new Vector3(0.5f, 0.55f, 0.25f));
                // Sized against the pack: 1.02 and 1.05 make it a little wider and deeper, so its
                // sides stand clear of the pack's faces instead of coinciding with them.
                Part("Flap", PrimitiveType.RoundedBox, Palette.Coin, pack.Transform, new Vector3(0f, 0.3f, -0.1f), new Vector3(1.02f, 0.35f, 1.05f));
                break;
            case CharacterSignature.CatEars:
                for (var side = -1; side <= 1; side += 2)
                {
                    var ear = Part("Ear", PrimitiveType.Cone, look.Limbs, skull, new Vector3(side * 0.28f, 0.48f, 0f), new Vector3(0.25f, 0.3f, 0.16f));
                    ear.Transform.LocalRotation = VectorMath.Euler(0f, 0f, side * -20f);
                }
                for (var side = -1; side <= 1; side += 2)
                {
                    var whisker = Part("Whisker", PrimitiveType.Cube, look.Accent, skull, new Vector3(side * 0.42f, -0.08f, 0.38f), new Vector3(0.3f, 0.02f, 0.02f));
                    whisker.Transform.LocalRotation = VectorMath.Euler(0f, side * 20f, 0f);
                }
                var catTail = Part("Tail", PrimitiveType.Capsule, look.Limbs, torso, new Vector3(0f, 0.2f, -0.45f), new Vector3(0.12f, 0.35f, 0.12f));
                catTail.Transform.LocalRotation = VectorMath.Euler(-50f, 0f, 0f);
                break;
            case CharacterSignature.SpaceHelmet:
                // Centred on the skull at 1.2 to 1.25 times its size, so it encloses the head; the
                // 0.35 alpha and the transparent flag let the face show through.
                var glass = Part("Helmet", PrimitiveType.Sphere, Color.Hex("#E1F5FE").WithAlpha(0.35f), skull, Vector3.Zero, new Vector3(1.25f, 1.2f, 1.22f));
                glass.Transparent = true;
                Part("Ring", PrimitiveType.Cylinder, look.Limbs, skull, new Vector3(0f, -0.5f, 0f), new Vector3(0.8f, 0.08f, 0.8f));
                Part("Antenna", PrimitiveType.Cylinder, look.Limbs, skull, new Vector3(0f, 0.75f, 0f), new Vector3(0.04f, 0.25f, 0.04f));
                var bulb = Part("Bulb", PrimitiveType.Sphere, look.Accent, skull, new Vector3(0f, 0.95f, 0f), new Vector3(0.14f));
                bulb.Emission = 0.6f;
                break;
        }
    }
}

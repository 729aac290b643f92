/*
 * Describes each trail as data in Looks and turns an entry into scene objects on request. Register
 * stores one builder per look under Folder plus its key; Build then makes a root, one child per
 * ribbon and, where the look has sparks, a particle child. ProgressionIcons reads the same table
 * for keys and colours, so an edit here also changes the trail icons.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The trails that follow the rider, registered as "KongLong/Trails/&lt;key&gt;": plain ribbons for
/// the common grades, layered ribbons with particles for the fine ones.
/// </summary>
public static class TrailLooks
{
    public const string Folder = "KongLong/Trails/";

    /// <summary>
    /// The numbers after a ribbon's two colours are width, seconds and the sideways and upward
    /// offsets; after a spark's colour come size, rate, lifetime, gravity and speed. Tails have
    /// alpha 0, so ribbons fade out instead of ending abruptly. CaiHong's four ribbons sit 0.16
    /// apart and are 0.16 wide, so their bands touch at the head. Negative gravity makes sparks
    /// rise, as in HuoYan, and XingGuang's 0 lets them hang.
    /// </summary>
    public static readonly TrailLook[] Looks =
    {
        new("QingFeng", new[] { new TrailRibbon(Color.Hex("#FFFFFF").WithAlpha(0.95f), Palette.SkyTop.WithAlpha(0f), 0.32f, 0.7f) }, null),
        new("PaoPao", new[] { new TrailRibbon(Color.Hex("#B3E5FC").WithAlpha(0.5f), Color.Hex("#B3E5FC").WithAlpha(0f), 0.15f, 0.3f) },
            new TrailSparks(Color.Hex("#E1F5FE").WithAlpha(0.8f), 0.32f, 12f, 1.4f, -0.15f, 0.3f)),
        new("CaiHong", new[]
        {
            new TrailRibbon(Palette.Video, Palette.Video.WithAlpha(0f), 0.16f, 0.8f, 0f, 0.32f),
            new TrailRibbon(Palette.Coin, Palette.Coin.WithAlpha(0f), 0.16f, 0.8f, 0f, 0.16f),
            new TrailRibbon(Palette.Stamina, Palette.Stamina.WithAlpha(0f), 0.16f, 0.8f),
            new TrailRibbon(Palette.HatBlue, Palette.HatBlue.WithAlpha(0f), 0.16f, 0.8f, 0f, -0.16f),
        }, null),
        new("YingHua", new[] { new TrailRibbon(Color.Hex("#FFD6E8").WithAlpha(0.8f), Color.Hex("#FF80AB").WithAlpha(0f), 0.28f, 0.6f) },
            new TrailSparks(Color.Hex("#FF9EC4"), 0.22f, 16f, 1.2f, 0.3f, 0.7f)),
        new("HuoYan", new[]
        {
            new TrailRibbon(Color.Hex("#FFE082"), Color.Hex("#FF7043").WithAlpha(0f), 0.45f, 0.55f),
            new TrailRibbon(Color.Hex("#FF7043").WithAlpha(0.8f), Color.Hex("#E53935").WithAlpha(0f), 0.7f, 0.35f),
        }, new TrailSparks(Palette.Trophy, 0.14f, 30f, 0.7f, -0.6f, 1.4f)),
        new("BingJing", new[]
        {
            new TrailRibbon(Color.Hex("#FFFFFF"), Color.Hex("#B3E5FC").WithAlpha(0f), 0.3f, 0.7f, -0.2f),
            new TrailRibbon(Color.Hex("#FFFFFF"), Color.Hex("#B3E5FC").WithAlpha(0f), 0.3f, 0.7f, 0.2f),
        }, new TrailSparks(Color.Hex("#E1F5FE"), 0.12f, 24f, 0.9f, 0.1f, 0.6f)),
        new("XingGuang", new[]
        {
            new TrailRibbon(Color.Hex("#FFF59D"), Palette.Trophy.WithAlpha(0f), 0.55f, 1.0f),
            new TrailRibbon(Color.Hex("#FFFFFF"), Color.Hex("#FFE082").WithAlpha(0f), 0.18f, 1.2f, 0f, 0.1f),
        }, new TrailSparks(Color.Hex("#FFF8E1"), 0.2f, 36f, 1.1f, 0f, 0.9f)),
    };

    public static void Register()
    {
        foreach (var look in Looks)
        {
            var l = look;
            // The key ends both this path and the icon's path under "Icons/Trails/", so renaming
            // it moves both.
            Resources.RegisterTemplate(Folder + l.Key, parent => Build(l, parent));
        }
    }

    /// <summary>The trail's origin sits low behind the rider.</summary>
    public static SceneObject Build(TrailLook look, Transform? parent)
    {
        var root = new SceneObject("Trail_" + look.Key, parent);
        root.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.6f);
        for (var i = 0; i < look.Ribbons.Length; i++)
        {
            var r = look.Ribbons[i];
            var o = new SceneObject("Ribbon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            // Measured from the root, which is itself raised by 0.2: CaiHong's top ribbon ends up
            // 0.52 above the parent's origin.
            o.Transform.LocalPosition = new Vector3(r.OffsetX, r.OffsetY, 0f);
            var trail = o.AddComponent<TrailRenderer>();
            trail.StartColor = r.Head;
            trail.EndColor = r.Tail;
            trail.StartWidth = r.Width;
            // Narrows to 15% of the head's width: 0.32 becomes 0.048.
            trail.EndWidth = r.Width * 0.15f;
            trail.Time = r.Seconds;
            trail.MinVertexDistance = 0.08f;
        }
        // Looks with null sparks, such as QingFeng, get ribbons only.
        if (look.Sparks is { } s)
        {
            var o = new SceneObject("Sparks", root.Transform);
            var fx = o.AddComponent<ParticleEffect>();
            fx.Looping = true;
            fx.EmissionRate = s.Rate;
            // The look's numbers are upper limits here and in the next two ranges: a size of 0.32
            // gives particles from 0.192 to 0.32.
            fx.StartSize = new ParticleRange(s.Size * 0.6f, s.Size);
            fx.StartSpeed = new ParticleRange(s.Speed * 0.5f, s.Speed);
            fx.StartLifetime = new ParticleRange(s.Lifetime * 0.7f, s.Lifetime);
            fx.StartColor = s.Color;
            fx.ColorOverLife = ParticleGradient.FadeOut;
            fx.SizeOverLifeEnd = 0.3f;
            fx.GravityModifier = s.Gravity;
            fx.Shape = ParticleShape.Sphere;
            fx.Radius = 0.3f;
            // Rate times lifetime estimates how many particles live at once. XingGuang needs the
            // most, 36 * 1.1 or about 40, so a look whose product passes 80 needs a higher cap to
            // keep its full rate.
            fx.MaxParticles = 80;
            o.AddComponent<ParticleBillboards>();
        }
        return root;
    }
}

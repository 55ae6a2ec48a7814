using System.Numerics;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Props;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// A world's hidden orbs: one at each site named "orb" and its number (1 to 24 over both worlds), hovering about a
/// metre above the ground inside a trigger the player walks into.
/// </summary>
public static class Orbs
{
    public const string SitePrefix = "orb";
    /// <summary>Where the orb floats above its site (it bobs a little around it).</summary>
    public const float Hover = 1f;
    public const float Reach = 1f;

    public static void Build(SiteTable sites, WorldGround ground, WorldMaterials m)
    {
        var marks = new QuestMarks(new PropMaterials(m));
        var root = new GameObject("orbs");
        foreach (var site in sites.Named(SitePrefix))
        {
            var number = int.Parse(site.Name[SitePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
            var orb = marks.Orb();
            orb.Name = "orb" + number;
            orb.Layer = GameLayers.Volumes;
            orb.Transform.SetParent(root.Transform, worldPositionStays: false);
            orb.Transform.Position = ground.On(site.Place);
            var trigger = orb.AddComponent<SphereCollider>();
            trigger.Center = new Vector3(0f, Hover, 0f);
            trigger.Radius = Reach;
            trigger.IsTrigger = true;
            var collect = orb.AddComponent<orbsCollect>();
            collect.index = number - 1;
            collect.clip = SoundLibrary.Get(SoundId.PickUpOrb);
        }
    }
}

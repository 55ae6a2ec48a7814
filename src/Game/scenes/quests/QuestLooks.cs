using DreadTrail.Engine.Core;
using System.Numerics;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>Makes what a quest row looks like, from the props, named as the row wants.</summary>
public sealed class QuestLooks(WorldMaterials world)
{
    /// <summary>The width of the road the trip wire is strung across.</summary>
    public const float WireLength = 11.5f;

    private const float SmallestRing = 0.35f;
    private const float LooseRing = 0.7f;

    private readonly PropMaterials m = new(world);
    private QuestItems Items => new(m);
    private QuestFixtures Fixtures => new(m);
    private QuestMarks Marks => new(m);
    private TrapProps Trap => new(m);

    /// <summary>What an item of a quest-vocabulary name looks like.</summary>
    public static PropLook ForName(string name) => name switch
    {
        "firewood" => PropLook.Firewood,
        "wallet" => PropLook.Wallet,
        "keys" => PropLook.Keys,
        "plier" => PropLook.Pliers,
        "crowbar" => PropLook.Crowbar,
        "Dynamite" => PropLook.Dynamite,
        "Wire_Roll" => PropLook.WireRoll,
        "flare_gun" => PropLook.FlareGun,
        "Wood_Log" => PropLook.WoodLog,
        "tool_box" => PropLook.ToolBox,
        "boulder (1)" => PropLook.Boulder,
        "telephone" => PropLook.Telephone,
        _ => throw new ArgumentException($"No look for a quest object named '{name}'.", nameof(name)),
    };

    /// <summary>The prop, named <paramref name="name"/>; a helicopter comes under an anchor of that name, which it lands on.</summary>
    public GameObject Make(PropLook look, string name)
    {
        var go = look switch
        {
            PropLook.Firewood => Items.Firewood(),
            PropLook.Wallet => Items.Wallet(),
            PropLook.Keys => Items.Keys(),
            PropLook.Pliers => Items.Pliers(),
            PropLook.Crowbar => Items.Crowbar(),
            PropLook.Dynamite => Items.Dynamite(),
            PropLook.WireRoll => Items.WireRoll(),
            PropLook.FlareGun => Items.FlareGun(),
            PropLook.WoodLog => Items.WoodLog(),
            PropLook.ToolBox => Fixtures.ToolBox(),
            PropLook.Boulder => Fixtures.Boulder(),
            PropLook.Telephone => Fixtures.Telephone(),
            PropLook.BrokenTelephone => CutOff(),
            PropLook.Charge => Trap.Charge(),
            PropLook.Tripwire => Trap.Tripwire(WireLength),
            PropLook.Explosion => Explosion.Build(),
            PropLook.DustBurst => DustCloud.Build(name, QuestSounds.Get(QuestSound.RockFall)),
            PropLook.Flare => new Flare(m).Build(),
            PropLook.Remains => new Remains(m).Build(),
            PropLook.Ring => Marks.Ring(LooseRing),
            PropLook.Helicopter => Landing(),
            PropLook.Car => RollingCar(),
            PropLook.EscapeCar => new DrivableCar(m).Build(name),
            PropLook.ParkedCar => new Structures(m.World).Car(name, Vector3.Zero, 0f, hoodUp: false),
            _ => throw new ArgumentOutOfRangeException(nameof(look), look, "This look has no prop."),
        };
        go.Name = name;
        return go;
    }

    /// <summary>A ring just wider than the thing it marks, so it hugs a wallet on the ground and stays on a workbench.</summary>
    public GameObject Ring(string name, GameObject around)
    {
        var size = around.GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        var ring = Marks.Ring(MathF.Max(MathF.Max(size.X, size.Z) / 2f + 0.2f, SmallestRing));
        ring.Name = name;
        return ring;
    }

    /// <summary>The telephone with its line cut: no cord, and nothing for the crosshair to find, mounted as the whole one is.</summary>
    private GameObject CutOff()
    {
        var root = new GameObject("brokenTelephone");
        new Structures(m.World).Telephone(root, "phone", new Vector3(0f, 0.16f, 0.05f), 0f);
        return root;
    }

    private GameObject RollingCar()
    {
        var root = new GameObject("car");
        var car = new Structures(m.World).Car("carBody", Vector3.Zero, 90f, hoodUp: false);
        car.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    private GameObject Landing()
    {
        var anchor = new GameObject("landing");
        new Helicopter(m).Build(anchor);
        return anchor;
    }
}

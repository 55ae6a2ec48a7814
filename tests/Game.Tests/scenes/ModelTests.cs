/*
 * Checks the monster, the player's hands, the cars and the sign pictures by measuring what their
 * builders produce. Most tests build models in a PropStage, whose callback has run by the time its
 * constructor returns, and then inspect the object tree. DrawnParts gives each mesh's bounds in
 * the model root's own space and Union merges them, so sizes can be held against plain numbers or
 * a collider on the same object. Clips flattens a controller's motions into their animation clips.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Desert;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.Props;

public class ModelTests
{
    [Fact]
    public void EveryJointTheMonstersClipsMoveIsInItsBody()
    {
        // Filled in by the stage's callback, which runs inside the PropStage constructor, so it is
        // set before the lines below use it.
        GameObject clown = null!;
        using var stage = new PropStage(_ =>
        {
            clown = new GameObject("clown");
            MonsterModel.Build(clown);
        });
        var controller = MonsterMotion.Controller();
        // Gathers each distinct joint path that a curve of any state's clips drives, blend tree
        // children included.
        var paths = controller.States.Values.SelectMany(s => Clips(s.Motion)).SelectMany(c => c.Curves).Select(c => c.Path).Distinct().ToList();
        // Assert.All passes on an empty list, so one known joint is asked for first to prove that
        // paths were found.
        Assert.Contains("torso/armL", paths);
        // An empty path means the animated object itself and needs no lookup; the others must
        // resolve from the monster's root.
        Assert.All(paths, p => Assert.True(p == "" || clown.Transform.Find(p) != null, $"no joint '{p}'"));
        Assert.NotNull(clown.Transform.Find(MonsterModel.HeadName)!.GetComponent<CapsuleCollider>());
    }

    /// <summary>
    /// Two metres and more, feet on the ground, hands hanging to the knees; and seen from the side nothing at the
    /// shoulders juts out past the chest, so the shoulders do not read as a bar.
    /// </summary>
    [Fact]
    public void TheMonsterStandsTallWithLongArmsAndRoundedShoulders()
    {
        GameObject clown = null!;
        using var stage = new PropStage(_ =>
        {
            clown = new GameObject("clown");
            MonsterModel.Build(clown);
        });
        var parts = DrawnParts(clown);
        var all = Union(parts.Select(p => p.Bounds));
        Assert.InRange(all.Min.Y, -0.05f, 0.05f);
        Assert.InRange(all.Max.Y, 2.05f, 2.4f);
        var hands = parts.Where(p => p.Name.EndsWith("_hand", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, hands.Count);
        // It is the lowest point of each hand that must lie between 0.3 and 0.75 m above the
        // ground.
        Assert.All(hands, h => Assert.InRange(h.Bounds.Min.Y, 0.3f, 0.75f));

        var chest = parts.Single(p => p.Name == "chest").Bounds;
        // Takes the parts whose vertical extent meets a band 0.1 m either side of ShoulderHeight.
        // A part reaching from 0.05 to 0.3 m above that height counts; one that starts 0.1 m above
        // it does not.
        var atShoulders = Union(parts.Where(p => p.Bounds.Max.Y > MonsterModel.ShoulderHeight - 0.1f && p.Bounds.Min.Y < MonsterModel.ShoulderHeight + 0.1f).Select(p => p.Bounds));
        // Z is front to back. The shoulder parts may pass the chest by less than 8 cm at the front
        // and at the back, each checked by itself.
        Assert.True(atShoulders.Max.Z - chest.Max.Z < 0.08f && chest.Min.Z - atShoulders.Min.Z < 0.08f,
            $"the shoulders reach {atShoulders.Min.Z:0.00} to {atShoulders.Max.Z:0.00} from the side, the chest {chest.Min.Z:0.00} to {chest.Max.Z:0.00}");
        Assert.True(atShoulders.Size.X < 0.85f, $"{atShoulders.Size.X:0.00} m across the shoulders");
    }

    /// <summary>Repeated models share their meshes and materials, so the renderer can batch them.</summary>
    [Fact]
    public void RepeatedModelsShareTheirMeshesAndMaterials()
    {
        // Each pass adds a clown, a car and a pair of hands in that order, so entry i of the first
        // pass has its twin at i + 3. Another model in the loop changes that offset and the bound
        // of the loop below.
        var built = new List<GameObject>();
        using var stage = new PropStage(m =>
        {
            for (var i = 0; i < 2; i++)
            {
                var clown = new GameObject("clown");
                MonsterModel.Build(clown);
                built.Add(clown);
                built.Add(new Structures(m.World).Car("car", Vector3.Zero, 0f, hoodUp: false));
                var hands = new GameObject("hands");
                PlayerHands.Build(hands.Transform);
                built.Add(hands);
            }
        });
        for (var i = 0; i < 3; i++)
        {
            // Inactive children are included so that parts which are switched off are compared
            // too.
            var first = built[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var second = built[i + 3].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.Equal(first.Count, second.Count);
            // Guards against a pass on an almost empty model, for which the loop below would have
            // little to compare.
            Assert.True(first.Count > 20, $"{built[i].Name} has only {first.Count} parts");
            for (var r = 0; r < first.Count; r++)
            {
                // Same compares references: an equal but separate mesh or material would fail, as
                // it would not be shared.
                Assert.Same(first[r].Mesh, second[r].Mesh);
                Assert.Same(first[r].SharedMaterial, second[r].SharedMaterial);
                Assert.Equal(first[r].Transform.LocalPosition, second[r].Transform.LocalPosition);
            }
        }
    }

    /// <summary>
    /// Each held item's parts stay in front of the eye and within reach of the hand, every lit item has its flame with
    /// a light and a drawn shape, and the shape stretches as the flicker brightens it.
    /// </summary>
    [Fact]
    public void EachHeldItemHasAHandAndTheLitOnesAFlameThatFlickers()
    {
        List<GameObject> hands = null!;
        using var stage = new PropStage(_ =>
        {
            var node = new GameObject("hands");
            hands = PlayerHands.Build(node.Transform);
        });
        // The order matters too: the loop over the lit items skips the first entry, which has to
        // be the empty hand.
        Assert.Equal(new[] { "emptyHand", "lighter", "candle", "torch", "lantern" }, hands.Select(h => h.Name));
        foreach (var hand in hands)
        {
            var parts = DrawnParts(hand);
            Assert.Contains(parts, p => p.Name == "palm");
            // Measured in the space of each hand's own root, where Z must stay between -0.5 and
            // 0.35.
            Assert.All(parts, p => Assert.True(p.Bounds.Min.Z > -0.5f && p.Bounds.Max.Z < 0.35f, $"{hand.Name}/{p.Name} is out of reach"));
            Assert.NotNull(hand.GetComponent<Animator>());
        }
        foreach (var hand in hands.Skip(1))
        {
            // Switched on so that its flicker runs during the steps, and off again at the end so
            // that the next item is looked at alone.
            hand.SetActive(true);
            var flame = hand.Transform.Find("flame")!.GameObject;
            var flicker = flame.GetComponent<handFlicker>()!;
            Assert.Same(flame.GetComponent<Light>(), flicker.flame);
            Assert.NotNull(flicker.shape);
            Assert.True(DrawnParts(flicker.shape!.GameObject).Count >= 2, $"{hand.Name}'s flame is a single shape");
            stage.Step(5);
            // The light's gain over its base must equal the flame's vertical scale to three
            // decimals: an intensity of 1.2 over a base of 1 needs a Y scale of 1.2.
            var brightness = flicker.flame.Intensity / flicker.baseIntensity;
            Assert.Equal(brightness, flicker.shape.LocalScale.Y, 3);
            hand.SetActive(false);
        }
    }

    /// <summary>The cars' drawn bodies fill their colliders and stand on their wheels, parked or drivable.</summary>
    [Fact]
    public void TheCarsFitTheirCollidersAndStandOnTheirWheels()
    {
        var cars = new List<GameObject>();
        using var stage = new PropStage(m =>
        {
            cars.Add(new Structures(m.World).Car("parked", Vector3.Zero, 0f, hoodUp: false));
            // The drivable car's collider and drawn parts are looked up on its body child, so that
            // child is measured, not the root.
            cars.Add(new DrivableCar(m).Build("escape").Transform.Find(DrivableCar.BodyName)!.GameObject);
        });
        foreach (var car in cars)
        {
            var collider = car.GetComponent<BoxCollider>()!;
            // Center and Size are in the car's own space, the same space DrawnParts returns, so
            // the two boxes compare directly.
            var box = Bounds.FromMinMax(collider.Center - collider.Size / 2f, collider.Center + collider.Size / 2f);
            var parts = DrawnParts(car);
            var drawn = Union(parts.Select(p => p.Bounds));
            // The lower edge is left out because the wheels reach below the body; the tread check
            // below covers the ground.
            Assert.True(drawn.Min.X > box.Min.X - 0.12f && drawn.Max.X < box.Max.X + 0.12f && drawn.Min.Z > box.Min.Z - 0.12f && drawn.Max.Z < box.Max.Z + 0.12f && drawn.Max.Y < box.Max.Y + 0.05f,
                $"{car.Name}: drawn {drawn.Min} to {drawn.Max}, collider {box.Min} to {box.Max}");
            // The other half of the fit: with a collider 4 m long, the drawn car must be longer
            // than 3.8 m.
            Assert.True(drawn.Size.Z > box.Size.Z * 0.95f && drawn.Size.Y > box.Size.Y * 0.85f, $"{car.Name} is smaller than its collider");
            // Min throws on an empty sequence, so a car without any part named "tread" fails here
            // as well.
            Assert.InRange(parts.Where(p => p.Name == "tread").Min(p => p.Bounds.Min.Y), -0.02f, 0.02f);
        }
    }

    [Fact]
    public void SignPicturesCarryTheirWordingOnAWornPanel()
    {
        var wording = new SignPictures.Wording("GAS", new Color(0.8f, 0.05f, 0.05f), new Color(0.9f, 0.9f, 0.85f), Neon: false, Seed: 1);
        var picture = SignPictures.Get(wording);
        Assert.Same(picture, SignPictures.Get(wording));
        // One row of pixels through the middle, where the letters must cross it.
        var middle = Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, picture.Height / 2)).ToList();
        Assert.Contains(middle, c => c.R > 0.6f && c.G < 0.2f);
        // Walks the picture row by row: at a width of 100, i = 250 is column 50 of row 2. Green
        // above 0.3 separates the panel, given as 0.9, from the letters, given as 0.05.
        var panel = Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.GetPixel(i % picture.Width, i / picture.Width)).Where(c => c.G > 0.3f).Select(c => c.G).ToList();
        Assert.True(panel.Count > picture.Width * picture.Height / 3, "the panel is mostly letters");
        // A spread in green of more than 0.15 among the panel's pixels is what counts as worn.
        Assert.True(panel.Max() - panel.Min() > 0.15f, "the panel is one flat colour");
    }

    /// <summary>
    /// A state without a motion, or with a kind not listed here, adds no clips. Blend trees are
    /// read one level deep.
    /// </summary>
    private static IEnumerable<AnimationClip> Clips(Motion? motion) => motion switch
    {
        ClipMotion c => new[] { c.Clip },
        BlendTree1D tree => tree.Children.Select(c => c.Clip),
        _ => Array.Empty<AnimationClip>(),
    };

    /// <summary>Every drawn part with its bounds in the model root's own space.</summary>
    private static List<(string Name, Bounds Bounds)> DrawnParts(GameObject root)
    {
        // System.Numerics applies matrices from left to right, so the product below takes a mesh
        // to the world and then into the root's space. With an unrotated, unscaled root at x = 10,
        // a part at world x = 10.5 comes out at 0.5.
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        return root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => (r.Name, r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorldMatrix * toRoot)))
            .ToList();
    }

    /// <summary>
    /// Starts from the extreme float values so that the first box replaces both ends. An empty
    /// input would give an inverted box, so callers need at least one part.
    /// </summary>
    private static Bounds Union(IEnumerable<Bounds> all)
    {
        var list = all.ToList();
        var min = list.Aggregate(new Vector3(float.MaxValue), (m, b) => Vector3.Min(m, b.Min));
        var max = list.Aggregate(new Vector3(float.MinValue), (m, b) => Vector3.Max(m, b.Max));
        return Bounds.FromMinMax(min, max);
    }
}

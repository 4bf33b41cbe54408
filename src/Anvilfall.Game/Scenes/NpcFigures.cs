using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The customer figures, one template per customer id: a body in three poses, feet at the origin, and a collider to drop weapons on.</summary>
public static class NpcFigures
{
    /// <summary>Ids 0 to 23: the two guards, the heroes and bosses, the adventurer.</summary>
    public const int COUNT = 24;
    /// <summary>Figures stand a little smaller than their pictures so three fit at the counter with their bubbles.</summary>
    public const float SCALE = 0.75f;

    public static Template[] All(World pWorld)
    {
        var templates = new Template[COUNT];
        for (short id = 0; id < COUNT; id++) templates[id] = Template(pWorld, id);
        return templates;
    }

    public static Template Template(World pWorld, short pId) => new("Npc " + pId, parent => Build(pWorld, pId, parent));

    private static SceneObject Build(World pWorld, short pId, Transform? pParent)
    {
        var root = new SceneObject(pWorld, "Npc " + pId, pParent);
        root.Transform.LocalScale = new Vector3(SCALE, SCALE, 1f);
        var prefix = "Sprites/Npc/npc_" + pId.ToString(CultureInfo.InvariantCulture);
        var normal = Resources.LoadSprite(prefix + "_normal");

        var bodyObject = new SceneObject(pWorld, "body", root.Transform);
        var height = normal?.SizeInUnits.Y ?? 3.2f;
        bodyObject.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        var body = bodyObject.AddComponent<SpriteRenderer>();
        body.Sprite = normal;
        body.SortingLayerName = Npc.LAYER;

        var animator = root.AddComponent<NpcAnimator>();
        animator.body = body;
        animator.normalPose = normal;
        animator.happyPose = Resources.LoadSprite(prefix + "_happy") ?? normal;
        animator.unhappyPose = Resources.LoadSprite(prefix + "_unhappy") ?? normal;

        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2((normal?.SizeInUnits.X ?? 2.4f) * 0.8f, height * 0.9f);
        collider.Offset = new Vector2(0f, height / 2f);
        // The figure is tapped where it is drawn: over the customer behind it, or over the overlay when its order popup is open.
        collider.SortAs = body;

        if (pId == Constants.BOSS_DRAGON) addDragonFire(root, height);
        if (pId == Constants.ADVENTURER_ID)
        {
            var adventurer = root.AddComponent<Adventurer>();
            for (var stat = 0; stat < Adventurer.STAT_ICONS.Length; stat++)
                adventurer.weaponCaracSprites[stat] = Resources.LoadSprite(Adventurer.STAT_ICONS[stat]);
        }

        var npc = root.AddComponent<Npc>();
        npc.isAdventurer = pId == Constants.ADVENTURER_ID;
        npc.isHero = pId > 1 && !npc.isAdventurer;
        npc.isBoss = Constants.isABoss(pId);
        npc.id = pId;
        return root;
    }

    /// <summary>The dragon's breath: flames pouring down from its mouth onto the board, off until it breathes.</summary>
    private static void addDragonFire(SceneObject pRoot, float pHeight)
    {
        var mouth = new Vector3(-BossDragon.MOUTH_OFFSET_X / SCALE, pHeight * 0.62f, -0.5f);
        var fire = Emitters.Add(pRoot.Transform, "fire", "Sprites/FX/flame", "UI", 40, mouth)
            .Stream(150f, new FloatRange(0.5f, 0.65f), new FloatRange(9f, 11f), 270f, 10f);
        // White-hot at the mouth, red and gone by the board's top line.
        fire.ColorOverLifeStart = Color.FromBytes(255, 236, 150);
        fire.ColorOverLifeEnd = Color.FromBytes(230, 60, 20, 0);
        fire.PlayOnEnable = false;
        fire.StartSize = new FloatRange(0.7f, 1f);
        fire.SizeOverLifeStart = 0.7f;
        fire.SizeOverLifeEnd = 2.2f;
        fire.SimulationSpace = ParticleSpace.World;
        pRoot.AddComponent<BossDragon>().ps = fire;
    }
}

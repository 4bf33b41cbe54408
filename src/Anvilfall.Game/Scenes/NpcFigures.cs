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
        collider.SortingLayerName = Npc.LAYER;

        var npc = root.AddComponent<Npc>();
        npc.isAdventurer = pId == Constants.ADVENTURER_ID;
        npc.isHero = pId > 1 && !npc.isAdventurer;
        npc.isBoss = Constants.isABoss(pId);
        npc.id = pId;
        return root;
    }
}

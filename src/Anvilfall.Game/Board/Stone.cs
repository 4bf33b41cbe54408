using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>A stone used on a cell or a customer (item ids 10 to 17, 36 and 37).</summary>
public class Stone : Element
{
    /// <summary>Seconds after its use before a used stone is destroyed (the magic pillar stays).</summary>
    public const float DESTROY_DELAY = 1f;

    /// <summary>The index of a stone's text and picture: id - 10 for 10 to 17, 8 for 36, 9 for 37.</summary>
    public static int indexOf(int pItemId) => pItemId switch
    {
        >= 10 and <= 17 => pItemId - 10,
        36 => 8,
        37 => 9,
        _ => -1,
    };

    public new void setId(short pItemId)
    {
        mItemId = pItemId;
        var i = indexOf(pItemId);
        if (i < 0) return;
        nameFromTable();
        setSprite(At(Tiles?.stones, i));
    }

    protected override void nameFromTable()
    {
        var i = indexOf(mItemId);
        if (i < 0) return;
        mName = TextAt("stone_name[]", i);
        mDescription = TextAt("stone_description[]", i);
    }

    /// <summary>The magic pillar stays on its cell once used; every other stone goes.</summary>
    public bool staysAfterUse => mItemId == (short)Constants.ITEM_ID.STONE_MAGIC_PILLAR;

    /// <summary>
    /// The use: the stone flies to where it acts, spins about its upright axis and (but for the magic pillar)
    /// shrinks away; the board shows the use there. The caller destroys it a second later.
    /// </summary>
    public void useOnBoard(Vector3 pDestination)
    {
        setColliderEnabled(false);
        Tween.Stop(SceneObject);
        Tween.MoveTo(SceneObject, new Axes(pDestination.X, pDestination.Y), 0.2f);
        Tween.RotateBy(SceneObject, new Axes(y: 360f), 0.5f);
        if (!staysAfterUse) Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.3f, new TweenOptions { Delay = 0.5f });
        var g = game ??= Game.OnMainCamera();
        g?.board?.displayUseObjectAnim(pDestination);
        g?.playSound(SoundManager.SOUND_ID.USE_STONE);
    }
}

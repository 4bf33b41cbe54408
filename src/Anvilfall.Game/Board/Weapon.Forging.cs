using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>How a weapon is filled from its three molds and comes into view on the board.</summary>
public partial class Weapon : IForgedWeapon
{
    /// <summary>
    /// The forging step: kind, mold copies for the appear animation, quality (the molds' sum), nature (the
    /// lowest), stats and the legendary pattern key, from three cells holding filled molds.
    /// </summary>
    public void setQuality(Slot pSlot1, Slot pSlot2, Slot pSlot3, short pArmeType)
    {
        weaponId = pArmeType;
        var cells = new[] { pSlot1, pSlot2, pSlot3 };
        creationsElement = cells.Select(makeMoldCopy).ToArray();
        var m1 = pSlot1.getMolt()!;
        var m2 = pSlot2.getMolt()!;
        var m3 = pSlot3.getMolt()!;
        quality = (short)(m1.getQuality() + m2.getQuality() + m3.getQuality());
        setNature(m1.getNature(), m2.getNature(), m3.getNature());
        setCarac(quality, m1.getType(), m1.getQuality(), m2.getType(), m2.getQuality(), m3.getType(), m3.getQuality(), pArmeType);
        patternAndNatureId = patternKey(m1.getType(), m1.getNature(), m2.getType(), m2.getNature(), m3.getType(), m3.getNature());
    }

    /// <summary>A hidden copy of a mold's picture at its cell, above the board; it flies into the weapon as it appears.</summary>
    private static SceneObject? makeMoldCopy(Slot pSlot)
    {
        var mold = pSlot.getMolt();
        if (mold == null) return null;
        var copy = new SceneObject("mold copy");
        copy.Transform.Position = new Vector3(pSlot.Transform.Position.X, pSlot.Transform.Position.Y, -2f);
        var r = copy.AddComponent<SpriteRenderer>();
        r.Sprite = mold.GetComponent<SpriteRenderer>()?.Sprite;
        r.SortingLayerName = "UI";
        r.SortingOrder = 1;
        r.Enabled = false;
        return copy;
    }

    /// <summary>Matches the weapon against the legendary recipes; nothing is drawn here.</summary>
    public void setLegendary() => legendaryId = LegendaryWeaponDataBase.getLegendaryWeapondId(this);

    /// <summary>
    /// The appear animation of a forged weapon: hidden at scale 0 until <paramref name="pDelay"/> - 0.4 s, when
    /// its molds fly up and merge into it.
    /// </summary>
    public void createAndAppear(float pDelay)
    {
        disappear();
        if (gemSprite != null) gemSprite.Enabled = false;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Invoke(nameof(display), Math.Max(0f, pDelay - 0.4f));
    }

    /// <summary>The second half of the appear animation.</summary>
    public void display()
    {
        var g = game ??= Game.OnMainCamera();
        if (creationsElement != null)
        {
            foreach (var copy in creationsElement)
            {
                if (!SceneObject.Exists(copy)) continue;
                var r = copy!.GetComponent<SpriteRenderer>();
                if (r != null) r.Enabled = true;
                copy.Transform.LocalScale = Vector3.One;
                Tween.MoveBy(copy, new Axes(y: 2f), 0.8f, new TweenOptions { Ease = Ease.EaseOutExpo });
                var to = Transform.Position;
                Tween.MoveTo(copy, new Axes(to.X, to.Y), 0.2f, new TweenOptions { Delay = 0.8f });
                Tween.ScaleTo(copy, new Axes(0.1f, 0.1f), 0.3f, new TweenOptions { Delay = 0.7f, Ease = Ease.EaseInBack });
                SceneObject.Destroy(copy, 1f);
            }
            g?.playSoundDelay(SoundManager.SOUND_ID.MERGE_PIECES, 0.1f);
            Invoke(nameof(waitAndChangeMoltToParts), MOLDS_TURN_INTO_PARTS);
        }

        foreach (var r in new[] { part1, part2, part3 })
            if (r != null) r.Enabled = true;
        makeMeLegendary(legendaryId, true);
        var board = boardOf();
        var flash = board?.weaponCreationFx();
        if (flash != null)
        {
            var at = Transform.Position;
            flash.Transform.Position = new Vector3(at.X, at.Y, -3f);
            flash.Stop(true);
            flash.Play();
        }
        Tween.ScaleTo(SceneObject, new Axes(0.5f, 0.5f), 0.3f, new TweenOptions { Delay = 1f, Ease = Ease.EaseOutBack });
        if (board != null) Tween.PunchScale(board.SceneObject, new Axes(0.1f, 0.1f), 0.4f, new TweenOptions { Delay = 1f });
    }

    /// <summary>Seconds after <see cref="display"/> when the flying molds turn into the weapon's parts.</summary>
    public const float MOLDS_TURN_INTO_PARTS = 0.4f;

    /// <summary>
    /// The flying molds take the weapon's part pictures, then the gem mark shows and a tournament run counts the
    /// weapon. A delayed call, not a routine: a board hidden during the animation deactivates the weapon, which
    /// would never start a routine, and the weapon would stay without its gem mark and uncounted.
    /// </summary>
    public void waitAndChangeMoltToParts()
    {
        var copies = creationsElement;
        if (copies != null && copies.Length == 3 && SceneObject.Exists(copies[0]))
        {
            for (var k = 0; k < 3; k++)
            {
                var r = SceneObject.Exists(copies[k]) ? copies[k]!.GetComponent<SpriteRenderer>() : null;
                if (r != null) r.Sprite = partRenderer(k)?.Sprite;
            }
        }
        if (gem >= 1 && !isLegendary() && gemSprite != null)
        {
            mustDisplayGem();
            gemSprite.Enabled = true;
        }
        weaponShown();
    }

    /// <summary>The board the weapon lies on, else the controller's.</summary>
    private Board? boardOf() =>
        Transform.Parent?.SceneObject.GetComponent<Slot>()?.board ?? (game ??= Game.OnMainCamera())?.board;

    /// <summary>The weapon's molds have turned into its parts: a tournament run counts it now.</summary>
    private void weaponShown() => (game ??= Game.OnMainCamera())?.createWeaponDuringTournament(this);
}

public abstract partial class WeaponKind
{
    /// <summary>The forging entry: the weapon's record from the three molds, then each mold drawn in its role.</summary>
    public void setParts(Slot pSlot1, Slot pSlot2, Slot pSlot3)
    {
        var w = Owner;
        if (w == null) return;
        w.setQuality(pSlot1, pSlot2, pSlot3, kindId);
        var m1 = pSlot1.getMolt()!;
        var m2 = pSlot2.getMolt()!;
        var m3 = pSlot3.getMolt()!;
        drawMolds(m1.getType(), m1.getNature(), m2.getType(), m2.getNature(), m3.getType(), m3.getNature());
    }
}

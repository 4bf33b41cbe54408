using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>What sets the dragon apart from other customers: it counts its fire instead of its patience.</summary>
public partial class Npc
{
    /// <summary>The dragon's fire counter when it arrives, and again after each fire.</summary>
    public const short DRAGON_FIRST_FIRE = 22;
    public const short DRAGON_NEXT_FIRE = 20;

    public bool isDragon => id == Constants.BOSS_DRAGON;

    /// <summary>
    /// The dragon's turns: its counter drops by the turns passed; once below 0 it breathes fire down a random column
    /// of the board and starts counting again. The first fire comes on its 23rd turn, then every 21.
    /// </summary>
    private void dragonTurn(short pNbTurn)
    {
        nbTurn -= pNbTurn;
        if (nbTurn >= 0) return;
        nbTurn = DRAGON_NEXT_FIRE;
        playAnim(NpcAnimator.ATTACK);
        var g = game ??= Game.Instance;
        var board = g?.board;
        if (board == null || board.numberOfColumn <= 0) return;
        var column = (short)World.Random.Int(0, board.numberOfColumn);
        var dragon = GetComponent<BossDragon>();
        dragon?.spitsFire(board.getSlot(column).Transform.Position.X + BossDragon.MOUTH_OFFSET_X);
        if (SceneObject.ActiveInHierarchy) StartCoroutine(burnColumnLater(board, column));
        else board.burnOneColumn(column);
        g!.playSound(SoundManager.SOUND_ID.DRAGON_FIRE);
        // The fire cannot be taken back with the launch that brought it.
        g.lockUndo();
    }

    private static IEnumerator burnColumnLater(Board pBoard, short pColumn)
    {
        yield return Wait.Seconds(BossDragon.BURN_DELAY);
        if (!pBoard.IsDestroyed) pBoard.burnOneColumn(pColumn);
    }

    /// <summary>The adventurer's side of the figure, when it is the adventurer.</summary>
    public Adventurer? adventurer => _adventurer ??= GetComponent<Adventurer>();
    private Adventurer? _adventurer;
    private short _adventurerStat = -1;
    private short _adventurerWeaponStatValue;

    /// <summary>The stat the adventurer wants (0 damage, 1 speed, 2 defense); -1 for anyone else.</summary>
    public short adventurerStat
    {
        get => adventurer?.getWantedWeaponStat() ?? _adventurerStat;
        set
        {
            _adventurerStat = value;
            adventurer?.setWantedWeaponStat(value);
        }
    }

    /// <summary>The adventurer's value, in its wanted stat, of the weapon it bought.</summary>
    public short adventurerWeaponStatValue
    {
        get => adventurer?.getWeaponStatValue() ?? _adventurerWeaponStatValue;
        set
        {
            _adventurerWeaponStatValue = value;
            if (adventurer != null) adventurer.weaponStatValue = value;
        }
    }
}

/// <summary>
/// The dragon's breath: the fire pours from its mouth onto the top of a board column while the dragon leans over
/// it, then the dragon goes back to its place.
/// </summary>
public class BossDragon : Component
{
    /// <summary>How far right of the column the dragon stands, so that the fire from its mouth falls on it.</summary>
    public const float MOUTH_OFFSET_X = 0.5f;
    /// <summary>Seconds from the breath to the column catching fire, and how long the breath lasts.</summary>
    public const float BURN_DELAY = 0.5f;
    public const float FIRE_TIME = 1.5f;
    public const float LEAN_TIME = 0.2f;

    /// <summary>The fire, set by the figure.</summary>
    public ParticleSystem? ps;

    /// <summary>The fire over a world x: the dragon moves there in 0.2 s, breathes for 1.5 s and is re-laid at its place.</summary>
    public void spitsFire(float pX)
    {
        ps?.Play();
        Tween.MoveTo(SceneObject, new Axes(x: pX), LEAN_TIME);
        if (SceneObject.ActiveInHierarchy) StartCoroutine(stopFire());
    }

    private IEnumerator stopFire()
    {
        yield return Wait.Seconds(FIRE_TIME);
        ps?.Stop();
        (Game.Instance?.session)?.updateNpcsPosition();
    }
}

/// <summary>
/// The adventurer's wish: a weapon strong in one stat for the quest fight that follows its day. It keeps the stat it
/// wants and, once it has bought a weapon, that weapon's value in the stat.
/// </summary>
public class Adventurer : Component
{
    /// <summary>The stat icons, by stat: 0 damage, 1 speed, 2 defense.</summary>
    public Sprite?[] weaponCaracSprites = new Sprite?[3];
    public short wantedWeaponStat = -1;
    public short weaponStatValue;

    public short getWantedWeaponStat() => wantedWeaponStat;
    public void setWantedWeaponStat(short pStat) => wantedWeaponStat = pStat;
    public short getWeaponStatValue() => weaponStatValue;

    /// <summary>Keeps the bought weapon's value in the wanted stat; a stat outside 0 to 2 keeps what was there.</summary>
    public void setWeaponStatValue(Weapon pWeapon)
    {
        weaponStatValue = wantedWeaponStat switch
        {
            0 => pWeapon.damage,
            1 => pWeapon.speed,
            2 => pWeapon.defense,
            _ => weaponStatValue,
        };
    }

    public Sprite? getCaracSprite(short pStat) =>
        pStat >= 0 && pStat < weaponCaracSprites.Length ? weaponCaracSprites[pStat] : null;

    /// <summary>The icons of the three stats, as the bubbles and popups show them.</summary>
    public static readonly string[] STAT_ICONS = { "Sprites/UI/icon_attack", "Sprites/UI/icon_speed", "Sprites/UI/icon_defense" };
}

public partial class Session
{
    /// <summary>The sausages the hobbit wants on a day: 4, two more every fifth day, at most 20.</summary>
    public static short getNbSaussagesForHobbit(int pDay) =>
        (short)Math.Min(Constants.NB_SAUSAGES_MAX, 4 + 2 * (pDay / 5));

    public short getNbSaussagesForHobbit() => getNbSaussagesForHobbit(id);
}

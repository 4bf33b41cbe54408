using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// An ice box of the tournament (item 48): empty, holding a mineral or gem, or the supporting hero's bonus
/// (a scroll, or a sausage when that hero is the hobbit). It breaks when its cell thaws.
/// </summary>
public class Box : Element
{
    /// <summary>The supporting hero whose bonus box shows a sausage.</summary>
    public const short HOBBIT_SUPPORT_ID = Constants.BOSS_HOBBIT;

    public Sprite? emptySprite;
    public Sprite? scrollSprite;
    public Sprite? sausageSprite;
    public Constants.BOX_TYPE type = Constants.BOX_TYPE.EMPTY;
    public ParticleSystem? particle;

    /// <summary>Stands in for the tournament's answer whether the supporting hero's box bonus fires (else the run is asked).</summary>
    public static Func<bool>? boxBoosterFires;
    /// <summary>Stands in for the tournament run's supporting hero id (else the run is asked).</summary>
    public static Func<int>? supportingHeroId;

    protected override void Awake()
    {
        if (particle == null) return;
        particle.Stop();
        particle.SceneObject.SetActive(false);
    }

    /// <summary>A new box's type: the hero's bonus when the tournament says so, else empty or regular at even odds.</summary>
    public void Init()
    {
        var g = game ?? Game.OnMainCamera();
        if ((g?.tournamentActive ?? false) && (boxBoosterFires?.Invoke() ?? g?.TournamentView?.isBoxBooster() ?? false))
        {
            Init(Constants.BOX_TYPE.SCROLL);
            return;
        }
        Init(World.Random.Int(0, 2) == 0 ? Constants.BOX_TYPE.EMPTY : Constants.BOX_TYPE.REGULAR);
    }

    public void Init(Constants.BOX_TYPE pType)
    {
        switch (pType)
        {
            case Constants.BOX_TYPE.EMPTY: setSprite(emptySprite); break;
            case Constants.BOX_TYPE.REGULAR: break;
            default: setSprite(heroId() == HOBBIT_SUPPORT_ID ? sausageSprite : scrollSprite); break;
        }
        type = pType;
        nameFromTable();
    }

    protected override void nameFromTable()
    {
        mName = Text("ice_cube_name");
        mDescription = Text("ice_cube_desc");
    }

    private int heroId() => supportingHeroId?.Invoke() ?? (game ?? Game.OnMainCamera())?.TournamentView?.supportId ?? -1;

    /// <summary>Only the three box types exist: a saved box of another type is refused (logged), not drawn as a scroll.</summary>
    public static bool hasUsableType(JSONNode pSaved)
    {
        var type = pSaved["type"].AsInt;
        if (type is >= (int)Constants.BOX_TYPE.EMPTY and <= (int)Constants.BOX_TYPE.SCROLL) return true;
        Log.Warning($"Saved ice box of type {type} refused");
        return false;
    }

    public bool isRegular() => type == Constants.BOX_TYPE.REGULAR;
    public bool isEmpty() => type == Constants.BOX_TYPE.EMPTY;

    /// <summary>
    /// The box node ("box" 1 and its type). One override for every caller: asked as a plain item, a box
    /// would otherwise answer with an item node and lose its type on the way back.
    /// </summary>
    public override JSONNode getJSONNode()
    {
        var node = JSONNode.NewObject();
        node["box"] = 1;
        node["type"] = (int)type;
        return node;
    }

    /// <summary>The burst of the breaking box.</summary>
    public void explode()
    {
        if (particle != null)
        {
            particle.SceneObject.SetActive(true);
            particle.Play();
        }
        (game ?? Game.OnMainCamera())?.playSound(SoundManager.SOUND_ID.UNFREEZE);
    }
}

using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The village hub between days. This part holds the signs and the academy's gem count that the experience bar updates.</summary>
public partial class Village : Component
{
    public VillageButtonTitle? btAcademy, btStats, btShop, btQuest, btTournament;
    /// <summary>The skill-gem count shown on the academy sign.</summary>
    public TextMesh? nbXpGem;

    public void updateGemOnAcademy()
    {
        if (nbXpGem != null)
            nbXpGem.Text = Blacksmith.Instance.getSkillGemNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>One sign of the village, with its optional attention mark.</summary>
public partial class VillageButtonTitle : Component
{
    public SceneObject? exclamationMark;

    /// <summary>Shows the mark with a looping punch, or hides it; a sign without a mark does nothing.</summary>
    public void displayExclamationMark(bool pDisplay)
    {
        if (exclamationMark == null || exclamationMark.IsDestroyed) return;
        exclamationMark.SetActive(pDisplay);
        if (!pDisplay) return;
        Tween.Stop(exclamationMark);
        Tween.PunchScale(exclamationMark, new System.Numerics.Vector3(-0.8f, 0.8f, 0f), 1f,
            new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutElastic, LoopType = LoopType.Loop });
    }

    public bool isExclamationMarkShown() => exclamationMark is { IsDestroyed: false, ActiveSelf: true };
}

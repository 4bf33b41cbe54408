using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The reward frame: gold or skill gems shown under a title, or a chest with the customer who gives it. It only
/// shows: whoever asks for it adds the gold or gems. A tap closes it.
/// </summary>
public class PopupReward : Component
{
    public TextMesh? title;
    public TextMesh? subTitle;
    public TextMesh? valueText;
    public SpriteRenderer? icon;
    public SpriteRenderer? giver;

    public Constants.CHEST_TYPE chestType;
    public bool isChest;
    /// <summary>The customer named in the title; -1 for none.</summary>
    public short npcIndex = -1;

    public void displayGoldReward(int pValue, string pTitle)
    {
        fill(pTitle, LanguageManager.Instance.getString("gold_earned"), "Sprites/UI/icon_gold", pValue);
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.POPUP_REWARD);
    }

    public void displayStoneReward(int pValue, string pTitle)
    {
        fill(pTitle, LanguageManager.Instance.getString("stone_earned"), "Sprites/UI/icon_skill_gem", pValue);
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.POPUP_REWARD);
    }

    /// <summary>A chest from a customer: "@" in the title becomes the customer's name, and the customer stands beside it.</summary>
    public void displayChest(Constants.CHEST_TYPE pChestType, string pTitle, short pNpcIndex, bool pStandAloneChest)
    {
        isChest = true;
        chestType = pChestType;
        npcIndex = pNpcIndex;
        var texts = LanguageManager.Instance;
        var name = pNpcIndex >= 0 ? texts.getStringArray("heros_names[]", pNpcIndex) : "";
        var kind = pChestType switch
        {
            Constants.CHEST_TYPE.BOSS => "great_chest",
            Constants.CHEST_TYPE.ADVENTURER => "legendary_chest",
            _ => "normal_chest",
        };
        fill(pTitle.Replace("@", name), texts.getString(kind), "Sprites/UI/icon_chest_closed", null);
        if (icon != null)
            icon.Color = pChestType switch
            {
                Constants.CHEST_TYPE.BOSS => Color.FromBytes(255, 200, 150),
                Constants.CHEST_TYPE.ADVENTURER => Color.FromBytes(255, 230, 120),
                _ => Color.White,
            };
        if (giver != null)
        {
            giver.SceneObject.SetActive(pNpcIndex >= 0);
            if (pNpcIndex >= 0) giver.Sprite = Resources.LoadSprite("Sprites/Npc/npc_" + pNpcIndex.ToString(CultureInfo.InvariantCulture) + "_happy");
        }
        var sound = pChestType switch
        {
            Constants.CHEST_TYPE.BOSS => SoundManager.SOUND_ID.CHEST_REWARD_BOSS,
            Constants.CHEST_TYPE.ADVENTURER => SoundManager.SOUND_ID.CHEST_REWARD_ADVENTURER,
            _ => SoundManager.SOUND_ID.CHEST_REWARD,
        };
        Game.OnMainCamera()?.playSound(sound);
    }

    private void fill(string pTitle, string pSubTitle, string pIcon, int? pValue)
    {
        if (title != null) title.Text = TextUtilsBL.formatString(pTitle, 26, 2);
        if (subTitle != null) subTitle.Text = TextUtilsBL.formatString(pSubTitle, 34, 2);
        if (icon != null) icon.Sprite = Resources.LoadSprite(pIcon);
        if (valueText != null)
        {
            valueText.SceneObject.SetActive(pValue != null);
            if (pValue is { } v) valueText.Text = "+" + v.ToString(CultureInfo.InvariantCulture);
        }
        if (giver != null) giver.SceneObject.SetActive(false);
    }
}

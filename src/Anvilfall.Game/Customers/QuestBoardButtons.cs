using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The countdown to the next weekly contract: days, hours, minutes and seconds, one tick a second.</summary>
public class BrindoTimeLeft : Component, ITextsFromTable
{
    /// <summary>Seconds still to count; at 0 or less the text keeps what it last showed.</summary>
    public int timeLeft;
    public TextMesh? timeLeftTxt;
    public bool error;
    public string dayLabel = "d", hourLabel = "h", minuteLabel = "m", secondLabel = "s";

    protected override void Start()
    {
        timeLeftTxt ??= GetComponent<TextMesh>();
        takeLabels();
        InvokeRepeating(nameof(updateTime), 0f, 1f);
    }

    private void takeLabels()
    {
        var texts = LanguageManager.Instance;
        dayLabel = texts.getString("day_label");
        hourLabel = texts.getString("hour_label");
        minuteLabel = texts.getString("minute_label");
        secondLabel = texts.getString("second_label");
    }

    /// <summary>The units in the language in use, shown at once on the time still to count.</summary>
    public void rebuildTexts()
    {
        takeLabels();
        if (timeLeft > 0 && timeLeftTxt != null) timeLeftTxt.Text = format(timeLeft, dayLabel, hourLabel, minuteLabel, secondLabel);
    }

    public void updateTime()
    {
        if (timeLeft <= 0) return;
        if (timeLeftTxt != null)
        {
            // Every second, shown or not: written into the text's own buffer, so the countdown makes no garbage.
            Span<char> text = stackalloc char[MAX_LENGTH];
            timeLeftTxt.SetText(text[..format(text, timeLeft, dayLabel, hourLabel, minuteLabel, secondLabel)]);
        }
        timeLeft--;
    }

    /// <summary>Room for the longest countdown with labels of up to 8 characters each.</summary>
    private const int MAX_LENGTH = 80;

    /// <summary>"2d 3h 4m 5s": no leading zeros, hours within a day, minutes and seconds within the hour and minute.</summary>
    public static string format(int pSeconds, string pDay, string pHour, string pMinute, string pSecond)
    {
        Span<char> text = stackalloc char[MAX_LENGTH];
        return new string(text[..format(text, pSeconds, pDay, pHour, pMinute, pSecond)]);
    }

    /// <summary>The countdown written into <paramref name="pInto"/>; its length, cut short when the labels do not fit.</summary>
    public static int format(Span<char> pInto, int pSeconds, string pDay, string pHour, string pMinute, string pSecond)
    {
        var length = 0;
        _ = append(pInto, ref length, pSeconds / 86400, pDay, " ")
            && append(pInto, ref length, pSeconds / 3600 % 24, pHour, " ")
            && append(pInto, ref length, pSeconds / 60 % 60, pMinute, " ")
            && append(pInto, ref length, pSeconds % 60, pSecond, "");
        return length;
    }

    private static bool append(Span<char> pInto, ref int pLength, int pValue, string pLabel, string pGap)
    {
        if (!pValue.TryFormat(pInto[pLength..], out var digits, default, CultureInfo.InvariantCulture)) return false;
        var rest = pInto[(pLength + digits)..];
        if (pLabel.Length + pGap.Length > rest.Length) return false;
        pLabel.CopyTo(rest);
        pGap.CopyTo(rest[pLabel.Length..]);
        pLength += digits + pLabel.Length + pGap.Length;
        return true;
    }
}

/// <summary>A card's claim button.</summary>
public class buttonReclameQuest : Button
{
    public Quest? quest;
    public int index;
    public QuestPanel? questPanel;

    public override void OnPointerUpAsButton()
    {
        if (!mActive || quest == null || questPanel == null) return;
        base.OnPointerUpAsButton();
        questPanel.reclameQuest(quest, Game.OnMainCamera()?.village?.xpGauge, index);
    }
}

/// <summary>Rerolls the two ordinary contracts for the smith's level times 25 gold.</summary>
public class ButtonResetQuest : Button
{
    public const int PRICE_PER_LEVEL = 25;

    public QuestPanel? questPanel;
    public TextMesh? pricetext;
    public int price = PRICE_PER_LEVEL;

    protected override void OnEnable() => updatePrice();

    public void updatePrice()
    {
        price = Blacksmith.Instance.getLevel() * PRICE_PER_LEVEL;
        if (pricetext != null) pricetext.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        var game = Game.OnMainCamera();
        if (PlayerInfo.getGold() >= price)
        {
            if (game != null) game.addGold(-price, System.Numerics.Vector3.Zero);
            else PlayerInfo.addGold(-price);
            questPanel?.resetAQuest();
        }
        game?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>Closes the contract board.</summary>
public class buttonCloseQuestPanel : Button, IPopupCloseControl
{
    public QuestPanel? questPanel;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        questPanel?.close();
        Game.OnMainCamera()?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey() => questPanel?.close();
}

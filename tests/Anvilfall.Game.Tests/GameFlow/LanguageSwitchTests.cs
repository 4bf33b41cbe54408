using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Flow;

/// <summary>A language chosen in the options during play: every text already built turns to it at once.</summary>
public class LanguageSwitchTests
{
    /// <summary>The Russian texts hold no Latin word but the game's own name: one left on screen was not rebuilt.</summary>
    private static readonly Regex LatinWord = new("[A-Za-z]{3,}");

    /// <summary>
    /// A day under way with its customers, items on the board and in the shop, contracts drawn, left for the village,
    /// and the options opened from it.
    /// </summary>
    private static DayFixture DayLeftForTheOptions()
    {
        var f = new DayFixture(beforeBuild: () =>
        {
            PlayerInfo.Clock = () => new DateTime(2026, 12, 26, 12, 0, 0);
            Blacksmith.Instance.level = 12;
            Blacksmith.Instance.xp = Blacksmith.Instance.getXpMinForLevel(12);
            PlayerInfo.addGold(5000);
        });
        f.Game.btGameBackAction();
        f.Host.RunFor(2f);
        // The village's greetings are read and closed.
        for (var i = 0; i < 10 && f.Game.currentPopup?.SceneObject.GetComponent<Popup>() is { } greeting; i++)
        {
            greeting.close();
            f.Host.RunFor(1f);
        }
        f.Game.displayOptions();
        f.Host.Step();
        return f;
    }

    private static void Choose(DayFixture f, string pCode)
    {
        var button = f.Game.screenManager!.getCurrentScreen()!.GetComponentsInChildren<buttonOptions>()
            .First(b => b.action == Options.ACTION_LANGUAGE + pCode);
        var at = button.Transform.Position;
        f.Host.Tap(new Vector2(at.X, at.Y));
        f.Host.RunFor(0.5f);
        Assert.Equal(pCode, LanguageSwitch.currentCode());
    }

    [Fact]
    public void After_a_switch_to_Russian_no_text_shown_or_kept_for_later_holds_an_English_word()
    {
        using var f = DayLeftForTheOptions();
        Assert.NotEmpty(f.Game.questPanel!.currentQuests);
        Choose(f, "ru");

        // The language buttons name each language in its own words.
        var endonyms = f.Game.screenManager!.getCurrentScreen()!.GetComponentsInChildren<buttonOptions>()
            .Where(b => b.action.StartsWith(Options.ACTION_LANGUAGE, StringComparison.Ordinal))
            .SelectMany(b => b.SceneObject.GetComponentsInChildren<TextMesh>(true)).ToHashSet();
        var stale = f.Host.World.Renderers.OfType<TextMesh>()
            .Where(m => !m.IsDestroyed && !endonyms.Contains(m) && LatinWord.IsMatch(m.Text.Replace("Anvilfall", "")))
            .Select(m => m.SceneObject.Name + ": " + m.Text)
            .Concat(f.Host.World.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.GetComponents<Npc>())
                .Where(n => LatinWord.IsMatch(n.name)).Select(n => "customer: " + n.name))
            .Concat(f.Host.World.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.GetComponents<Element>())
                .Where(e => LatinWord.IsMatch(e.mName + " " + e.mDescription)).Select(e => "item: " + e.mName))
            .ToList();
        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    [Fact]
    public void A_contract_with_its_goal_and_a_customer_met_before_a_switch_read_in_the_new_language()
    {
        using var f = DayLeftForTheOptions();
        var hero = f.Session.NpcsDisplayed.First(n => n != null && n.isHero)!;
        Choose(f, "es");

        var spanish = LanguageManager.Instance;
        Assert.Equal("es", spanish.language);
        var quest = f.Game.questPanel!.currentQuests[0];
        var task = spanish.getStringArray("quest_names[]", quest.missionType).Replace("@", quest.goalValue.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(TextUtilsBL.formatString(task, quest.titleWidth, 1), quest.title!.Text);
        // The order popup and the recap give the customer one name.
        Assert.Equal(spanish.getStringArray("heros_names[]", hero.id), hero.getName());
    }
}

using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Services;

public sealed class ShareTests
{
    private static ButtonShareFacebook ShareButton(DayFixture f, out TextMesh gold)
    {
        var obj = new SceneObject(f.Host.World, "share");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>();
        var button = obj.AddComponent<ButtonShareFacebook>();
        button.text = new SceneObject(f.Host.World, "label", obj.Transform).AddComponent<TextMesh>();
        gold = new SceneObject(f.Host.World, "gold", obj.Transform).AddComponent<TextMesh>();
        button.gold = gold;
        f.Host.Step();
        return button;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheDailyShareButtonGreysOnlyOnTheDayOfTheLastShare(int daysSinceShare, bool usable)
    {
        using var f = new DayFixture();
        var today = new DateTime(2026, 3, 10, 12, 0, 0);
        PlayerInfo.Clock = () => today.AddDays(daysSinceShare == 0 ? -1 : 0);
        PlayerInfo.hasShareOnFacebook();
        PlayerInfo.Clock = () => today;
        var button = ShareButton(f, out var gold);
        Assert.Equal(usable, button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(usable, gold.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShareTextsCarryTheirValues()
    {
        using var f = new DayFixture();
        var texts = LanguageManager.Instance;
        Assert.Equal(texts.getString("feed_score").Replace("@", "12").Replace("£", "3400"), buttonFeedScoreToFacebook.composeMessage(12, 3400));
        Assert.Equal(texts.getString("challenge_weapon").Replace("@", "Ember Edge").Replace("£", "250"),
            f.Game.challengeWeaponFacebook("Ember Edge", 250));
        var weaponShare = new SceneObject(f.Host.World, "share").AddComponent<buttonScreenFacebook>();
        Assert.Equal(texts.getString("facebook_best_weapons_message"), weaponShare.composeMessage());
        Assert.DoesNotContain("@", buttonFeedScoreToFacebook.composeMessage(1, 2));
    }
}

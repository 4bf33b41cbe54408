using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Day;

/// <summary>Taps on and around a customer's order popup: what takes them while it is up and while it leaves.</summary>
public class OrderPopupTapTests
{
    private const short Guard = 0, Orc = 3, Dixis = 2;

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void A_double_tap_on_send_away_sends_the_customer_away_once_and_launches_nothing()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Orc, Dixis });
        var hero = f.Order(0, 9, 1, pTurns: 20);
        var other = f.Order(1, 9, 1, pTurns: 20);
        f.Board.mineralGun!.init(new[] { 1, 1, 1, 1, 1 });
        f.Host.RunFor(0.4f);
        hero.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupBubble>()!;
        var button = At(popup.buttonSkip!);
        var lives = f.Game.life;
        var filled = f.Board.slots.Count(s => !s.isEmpty());

        f.Host.Tap(button);
        // The second tap comes 70 ms after the first, where the button was, onto what lies under the leaving popup.
        f.Host.RunFor(0.07f - 2 * HeadlessHost.DefaultFrame);
        f.Host.Tap(button);
        f.Host.RunFor(1f);

        Assert.True(hero.isLeaving);
        Assert.Equal(lives - 1, f.Game.life);
        Assert.Equal(filled, f.Board.slots.Count(s => !s.isEmpty()));
        Assert.Equal(20, other.nbTurn);
    }

    [Theory]
    [InlineData(new short[] { Dixis, Guard }, 0)]
    [InlineData(new short[] { Dixis, Orc, Guard }, 0)]
    [InlineData(new short[] { Guard, Dixis }, 1)]
    public void Tapping_a_hero_brought_forward_over_the_customer_behind_her_closes_her_popup(short[] counter, int place)
    {
        using var f = new DayFixture();
        f.Counter(counter);
        var hero = f.At(place)!;
        hero.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        Assert.True(f.Game.isDiplayingMyWeaponPopup(hero));

        // Her upper body, where the customer of the next place stands behind her.
        var collider = hero.GetComponent<BoxCollider2D>()!;
        var upperBody = hero.Transform.TransformPoint(collider.Offset + new Vector2(0f, collider.Size.Y * 0.25f));
        f.Host.Tap(upperBody);
        f.Host.RunFor(0.5f);
        Assert.Null(f.Game.currentPopup);
    }
}

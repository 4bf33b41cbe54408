/*
 * Plays the first-run tutorial with simulated taps, launches, drags and elapsed time, and checks
 * where each action leaves it. Progress is read from the session as a pair, the current step and
 * the next one, while the open cells, the smith's panel and the popup slot show what a step
 * allows. Every test builds its own TutorialFixture; some then walk the lessons in order through
 * PlayTo, others set a later step with JumpTo, and lessons that fall on a following day go through
 * NextDay. The waits between actions are part of the sequence, since landings, popups and the
 * tutorial's own check need frames to run.
 */
using Anvilfall.Engine;
using Xunit;

namespace Anvilfall.Game.Tests.Flow;

public sealed class TutorialTests
{
    [Fact]
    public void A_new_smith_starts_the_tutorial_with_the_counter_smith_a_closed_board_and_nothing_saved()
    {
        using var f = new TutorialFixture();
        Assert.False(f.Smith.hasDoneTuto);
        Assert.Equal(((short)0, (short)1), f.Step);
        var smithNpc = f.Session.NpcAt(0)!;
        Assert.Equal(Constants.TUTO_HERO_ID, smithNpc.id);
        // The smith stands at place 0 as scenery for the lessons: its collider is off, so it
        // offers nothing for a pointer to hit.
        Assert.False(smithNpc.GetComponent<Collider2D>()!.Enabled);
        Assert.Null(f.Session.NpcAt(1));
        Assert.Empty(f.OpenCells());
        Assert.Equal(f.Text(0), f.Popup!.npcDesc!.Text);
        Assert.True(f.Popup.isWaitingForTap());

        // The save is asked for outright, so the missing profile shows that an unfinished tutorial
        // keeps it from being stored, not that no save came due. The last lessons' test checks the
        // other side, a profile stored once the tutorial is done.
        f.Game.saveGame(true);
        Assert.Equal("", PlayerInfo.Store.GetString(PlayerInfo.KEY_BLACKSMITH, ""));
    }

    /// <summary>Left, right, bottom and top of what the object and its children draw, in world units.</summary>
    private static (float left, float right, float bottom, float top) Drawn(SceneObject pRoot)
    {
        // Renderers without a sprite draw nothing and are left out. At least one must remain,
        // because Min and Max throw on an empty list.
        var pictures = pRoot.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Sprite != null).ToList();
        // Half the drawn size along one axis, 0 for x and anything else for y. A picture 4 units
        // wide at world scale 0.5 gives 1, so at x = 3 it spans 2 to 4. This holds for upright
        // pictures centred on their position.
        float Half(SpriteRenderer r, int axis) => (axis == 0 ? r.LocalSize.X * r.Transform.LossyScale.X : r.LocalSize.Y * r.Transform.LossyScale.Y) / 2f;
        return (pictures.Min(r => r.Transform.Position.X - Half(r, 0)), pictures.Max(r => r.Transform.Position.X + Half(r, 0)),
            pictures.Min(r => r.Transform.Position.Y - Half(r, 1)), pictures.Max(r => r.Transform.Position.Y + Half(r, 1)));
    }

    [Fact]
    public void The_smiths_panel_stands_clear_of_the_boards_back_button()
    {
        using var f = new TutorialFixture();
        // The bounds come from live positions and scales, so a popup still moving or growing would
        // be measured at some passing size.
        f.Host.RunFor(1f);
        var panel = Drawn(f.Popup!.SceneObject);
        var back = Drawn(f.Board.SceneObject.GetComponentInChildren<buttonGameBack>()!.SceneObject);
        // Clear by a finger's edge, not only by a pixel.
        const float gap = 0.15f;
        // One clear direction is enough: the panel may start right of the button or above it. With
        // the button's right edge at -3, the panel's left edge must lie beyond -2.85, unless the
        // panel clears the button's top by the same gap.
        Assert.True(back.right + gap < panel.left || back.top + gap < panel.bottom, $"back button {back}, panel {panel}");
    }

    /// <summary>
    /// The full path from the greeting to step 8, using the same cells and order as
    /// TutorialFixture.PlayTo. A change to the lessons' cells has to be made in both places, or the
    /// tests that begin with PlayTo start from the wrong step.
    /// </summary>
    [Fact]
    public void Launches_and_molds_lead_step_by_step_to_the_first_weapon()
    {
        using var f = new TutorialFixture();
        f.TapPopup();
        Assert.Equal(((short)1, (short)2), f.Step);
        Assert.Equal(new[] { 14, 15 }, f.OpenCells());
        Assert.True(f.Session.interactFX!.ActiveSelf);
        // Either way of hiding the button passes: an inactive object, or a renderer that is
        // missing or disabled. The assertion fails just when the object is active and its renderer
        // enabled too.
        Assert.False(f.Board.resetMineralButton!.SceneObject.ActiveSelf && f.Board.resetMineralButton.GetComponent<SpriteRenderer>()?.Enabled == true);

        // One launch does not finish the lesson. The pair stays at (1, 2) until the second cell,
        // 15, has its mineral as well.
        f.Launch(14);
        Assert.Equal(((short)1, (short)2), f.Step);
        // The pointer goes at the first turn of a step and comes back with the next one.
        Assert.False(f.Session.interactFX.ActiveSelf);
        f.Launch(15);
        Assert.Equal(((short)2, (short)3), f.Step);
        Assert.Equal(f.Text(2), f.Popup!.npcDesc!.Text);

        f.TapPopup();
        // Cell 9 opens for the mold while 14 and 15, used by the launches before, stay open.
        Assert.Equal(new[] { 9, 14, 15 }, f.OpenCells());
        Assert.Equal(new[] { 0, 1, 0 }, f.Board.slotMolds!.getElements().Select(e => (int)((Molt)e!).getType()));
        var explanation = f.Game.currentPopup!.SceneObject.GetComponent<PopupTutoEvent>()!;
        Assert.Equal(LanguageManager.Instance.getString("tuto_place_mold"), explanation.title!.Text);
        Assert.Same(explanation.createMoltAnims, explanation.shownAnims());
        f.CloseExplanation();

        f.DragMoldTo(9);
        Assert.Equal(((short)4, (short)5), f.Step);
        f.Launch(14);
        Assert.Equal(((short)4, (short)5), f.Step);
        f.Launch(16);
        Assert.Equal(((short)5, (short)6), f.Step);
        f.DragMoldTo(15);
        Assert.Equal(((short)6, (short)7), f.Step);
        Assert.Equal(new[] { 7, 13 }, f.OpenCells());
        f.Launch(7);
        f.Launch(13);
        Assert.Equal(((short)7, (short)8), f.Step);
        // Waits 3 seconds in place of the usual 0.8, because this mold completes the weapon and
        // the board needs longer to settle before it is counted.
        f.DragMoldTo(8, 3f);

        Assert.Equal(1, f.Board.nbWeaponOnBoard());
        Assert.Equal(((short)8, (short)9), f.Step);
        // No cell takes a launch at step 8: the weapon has to be looked at first, and closing its
        // popup is what moves the tutorial on.
        Assert.Empty(f.OpenCells());
        Assert.True(f.Session.interactFX!.ActiveSelf);
    }

    /// <summary>
    /// Each case pairs a step that waits for a mold with the cell PlayTo drags that mold to: 9 at
    /// step 3, 15 at step 5, 8 at step 7. The cell is right but a mineral is sent instead of the
    /// mold.
    /// </summary>
    [Theory]
    [InlineData(3, 9)]
    [InlineData(5, 15)]
    [InlineData(7, 8)]
    public void A_wrong_launch_in_a_lesson_is_taken_back(int step, int cell)
    {
        using var f = new TutorialFixture();
        f.PlayTo(step);
        Assert.Equal((short)step, f.Session.currentTutoState);
        var minerals = f.Board.nbMineralOnBoard();
        var queue = f.Board.mineralGun!.getNatures();

        f.Launch(cell);

        Assert.Equal((short)step, f.Session.currentTutoState);
        Assert.Equal(minerals, f.Board.nbMineralOnBoard());
        // Taking the launch back means three things together: the cell is empty, the count is as
        // before, and the gun's queue has its old order, so the player loses no mineral.
        Assert.Null(f.Board.getSlot(cell).getMineral());
        Assert.Equal(queue, f.Board.mineralGun.getNatures());
    }

    /// <summary>
    /// The first tap leaves the greeting for step 1, which waits for launches. A second tap on the
    /// same panel must then change nothing, or a player could tap past a lesson without playing it.
    /// </summary>
    [Fact]
    public void A_tap_on_the_popup_moves_on_only_where_it_shows_its_next_button()
    {
        using var f = new TutorialFixture();
        f.TapPopup();
        Assert.False(f.Popup!.isWaitingForTap());
        f.TapPopup();
        Assert.Equal(((short)1, (short)2), f.Step);
    }

    [Fact]
    public void The_weapon_popups_close_moves_on_from_step_eight()
    {
        using var f = new TutorialFixture();
        f.PlayTo(8);
        f.Host.Tap(f.At(8));
        f.Host.RunFor(1.2f);
        var popup = f.Game.currentPopup!.SceneObject;
        // Calls the button's handler directly, so the result does not depend on where the popup
        // draws its close button.
        popup.GetComponentInChildren<buttonClosePopupWeapon>()!.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        Assert.Equal(((short)9, (short)10), f.Step);
        Assert.True(f.Popup!.isWaitingForTap());
    }

    [Fact]
    public void The_sale_lessons_bring_two_guards_one_after_the_other_and_end_the_first_day()
    {
        using var f = new TutorialFixture();
        f.JumpTo(Session.TUTO_STEP_SELL);
        var guard = f.Session.NpcAt(2)!;
        Assert.Equal((short)Constants.NPC_ID.GUARD1, guard.id);
        Assert.Equal(LanguageManager.Instance.getString("sell_a_weapon"),
            f.Game.currentPopup!.SceneObject.GetComponent<PopupTutoEvent>()!.title!.Text);
        f.CloseExplanation();

        guard.leave(true);
        // Checked with no frame run in between: leaving moves the step on and fills place 2 with
        // the second guard within the same call, while the first guard's object still has its walk
        // to finish.
        Assert.Equal(((short)11, (short)12), f.Step);
        Assert.Equal(Enumerable.Range(0, f.Board.slots.Length), f.OpenCells());
        Assert.Equal((short)Constants.NPC_ID.GUARD2, f.Session.NpcAt(2)!.id);
        f.Host.RunFor(3f);
        // The first guard walked off and is gone; the second stands at its place.
        Assert.False(SceneObject.Exists(guard.SceneObject));

        f.Session.NpcAt(2)!.leave(true);
        Assert.Equal(((short)12, (short)13), f.Step);
        f.Host.RunFor(1f);
        f.TapPopup();

        Assert.Equal(((short)13, (short)14), f.Step);
        Assert.True(f.Game.recapMode);
        Assert.Null(f.Session.currentPopupTuto);
        f.Host.RunFor(1f);
        // The end of the day clears the counter smith from place 0 too; the next day puts it back,
        // as the second-day test checks.
        Assert.Null(f.Session.NpcAt(0));
        // The hero of the next lesson comes with the next day, not before.
        Assert.DoesNotContain(f.Host.World.Objects, o => SceneObject.Exists(o) && o.GetComponent<Npc>()?.id == (short)Constants.NPC_ID.DIXIS);

        // The two guards' experience opens the academy, with a skill gem for the first fusion skill.
        f.Host.RunFor(20f);
        Assert.Equal(TutorialManager.LEVEL_FOR_UNLOCK_ACADEMY, f.Smith.getLevel());
        Assert.True(f.Smith.getSkillGemNumber() >= 1);
    }

    /// <summary>
    /// Leaves the recap and enters the next day's board. The flag newSession has to be set before
    /// displayGame for a new day to start; the academy test calls displayGame without setting it to
    /// come back to the same day. The waits give the recap and the arriving customers time to
    /// finish.
    /// </summary>
    private static void NextDay(TutorialFixture f)
    {
        f.Host.RunFor(4f);
        f.Game.hideRecap();
        f.Host.RunFor(1f);
        f.Game.newSession = true;
        f.Game.displayGame();
        f.Host.RunFor(3.5f);
    }

    /// <summary>
    /// Both cases start from step 14. Reading the order and closing it leads to 15 with the day
    /// still running; a hero who leaves at once skips 15, so the step becomes 16 and the recap
    /// opens.
    /// </summary>
    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 16)]
    public void The_second_day_brings_the_hero_whose_order_popup_moves_on_and_a_leaving_hero_ends_the_day(bool leavesAtOnce, short after)
    {
        using var f = new TutorialFixture();
        f.JumpTo(Session.TUTO_STEP_END_FIRST_DAY);
        NextDay(f);
        Assert.Equal((short)Constants.TUTO_HERO_ID, f.Session.NpcAt(0)!.id);
        var hero = f.Session.NpcAt(2)!;
        Assert.Equal((short)Constants.NPC_ID.DIXIS, hero.id);
        // A smith who cannot fuse yet can make what the hero asks for.
        Assert.Equal((1, 0, 0), ((int)hero.wantedWeaponId!.nature, (int)hero.wantedWeaponId.magic, (int)hero.wantedWeaponId.gem));
        Assert.True(hero.nbTurn > 0);
        Assert.Equal(f.Text(13), f.Popup!.npcDesc!.Text);
        f.TapPopup();
        Assert.Equal(((short)14, (short)15), f.Step);

        if (leavesAtOnce)
        {
            hero.leave(true);
        }
        else
        {
            f.Game.displayBubbleWeaponPopup(hero, hero.wantedWeaponId);
            f.Host.RunFor(0.5f);
            f.Game.hideBubbleWeaponPopup(hero);
            f.Host.RunFor(0.5f);
        }
        Assert.Equal(after, f.Session.currentTutoState);
        Assert.Equal(after == 16, f.Game.recapMode);
    }

    [Fact]
    public void The_academy_lesson_waits_for_the_first_skill_then_the_last_lessons_end_in_the_real_day_one()
    {
        using var f = new TutorialFixture();
        f.JumpTo(Session.TUTO_STEP_ACADEMY);
        NextDay(f);
        Assert.Equal(((short)16, (short)17), f.Step);
        Assert.Empty(f.OpenCells());
        Assert.Equal(f.Text(16), f.Popup!.npcDesc!.Text);

        // Without the skill the board stays closed.
        f.Game.displayGame();
        f.Host.RunFor(1.5f);
        Assert.Equal(((short)16, (short)17), f.Step);

        // The skill is set directly, with no visit to the academy, so the one difference from the
        // refused attempt above is the skill level. Entering the board again is what makes the
        // tutorial look at it.
        f.Smith.setSkillLevel((int)Constants.SKILL_ID.MINERAL_MASTER, 1);
        f.Game.displayGame();
        f.Host.RunFor(2.5f);
        Assert.Equal(((short)17, (short)18), f.Step);
        Assert.Equal(Enumerable.Range(0, f.Board.slots.Length), f.OpenCells());
        Assert.Equal(LanguageManager.Instance.getString("merge_3_minerals"),
            f.Game.currentPopup!.SceneObject.GetComponent<PopupTutoEvent>()!.title!.Text);
        f.CloseExplanation();

        // Sets the step straight to 20, so the lessons between 17 and 20 are not played here. The
        // tap then closes the last one and starts the real session.
        f.JumpTo(20);
        f.TapPopup();
        Assert.True(f.Smith.hasDoneTuto);
        Assert.Equal(1, f.Session.id);
        // The ids are read as nullable, so an empty place shows up as null in the comparison
        // instead of throwing.
        Assert.Equal(new short?[] { 0, 2, 1 }, Enumerable.Range(0, 3).Select(i => f.Session.NpcAt(i)?.id).ToArray());
        Assert.Null(f.Session.currentPopupTuto);
        // The smith's last line shows over the board as the real day begins.
        Assert.Equal(f.Text(TutorialManager.LAST_STEP), f.Game.textMessage!.message!.Text);
        Assert.Contains("\"tuto\":\"true\"", PlayerInfo.Store.GetString(PlayerInfo.KEY_BLACKSMITH, ""));
    }

    /// <summary>
    /// The tap after PlayTo(2) opens the explanation and nothing closes it, so the back key finds
    /// it in the slot. The key must be used up by that popup: the village stays away and the step
    /// remains 3.
    /// </summary>
    [Fact]
    public void The_back_key_closes_a_lessons_explanation_and_leaves_the_smith_on_the_board()
    {
        using var f = new TutorialFixture();
        f.PlayTo(2);
        f.TapPopup();
        Assert.NotNull(f.Game.currentPopup!.SceneObject.GetComponent<PopupTutoEvent>());
        f.Host.PressBack();
        f.Host.Step();
        f.Host.RunFor(0.6f);
        Assert.Null(f.Game.currentPopup);
        Assert.False(f.Game.villageMode);
        Assert.Equal(((short)3, (short)4), f.Step);
    }

    [Fact]
    public void An_explanation_that_must_wait_its_turn_comes_without_its_picture_and_the_lesson_goes_on()
    {
        using var f = new TutorialFixture();
        f.PlayTo(2);
        var other = f.Game.displayPopupTutoEvent("tuto_event_title", "introduction", null)!;
        // The popup in the slot is read first: the smith's panel waits for it.
        f.TapPopup();
        Assert.Equal(((short)2, (short)3), f.Step);
        // The tap was held back by the popup in the slot, so the step is moved on by calling the
        // tutorial's check directly. The lesson's explanation then queues behind the other popup
        // and appears once that one closes.
        f.Session.updateAndCheckTuto();
        Assert.Equal(((short)3, (short)4), f.Step);
        other.SceneObject.GetComponent<Popup>()!.close();
        f.Host.RunFor(1f);
        var lesson = f.Game.currentPopup!.SceneObject.GetComponent<PopupTutoEvent>()!;
        Assert.Equal(LanguageManager.Instance.getString("tuto_place_mold"), lesson.title!.Text);
        Assert.Null(lesson.shownAnims());
    }
}

/*
 * Checks how a legendary recipe is laid out, how its unknown parts are hidden, how a book entry
 * counts them, and how a reveal by Game teaches a new one. Blacksmith keeps the known parts of
 * each recipe as a mask: bits 0 to 2 for the runes, then magic, gem, time and season, with 127
 * meaning complete. The nested Book puts a small recipe table in place and completes every recipe
 * not handed to it, so a reveal can only pick the open ones. Reveals run over simulated time and
 * show their view through Game.currentPopup.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class LegendaryRecipeTests
{
    // id, three natures, gem, magic, time of day, season
    private const string Table =
        "Armor\tBlade\tPlate\tPlate\n" +
        "0\tArgent\tAcier\tAcier\t0\t0\t0\t0\n" +
        "1\tOr\tArgent\tOr\t0\t0\t1\t3\n" +
        "2\tOr\tArgent\tOr\t4\t2\t2\t1\n" +
        "3\tBronze\tBronze\tBronze\t0\t5\t0\t0\n" +
        "4\tBronze\tAcier\tBronze\t1\t0\t1\t0\n";

    /// <summary>
    /// The places of the magic and gem icons, which time and season move into when a recipe asks
    /// for neither.
    /// </summary>
    private static readonly Vector2 MagicPlace = new(-0.95f, -0.75f), GemPlace = new(0.05f, -0.75f);

    /// <summary>The board scene over the small table above; every other legendary recipe counts as complete.</summary>
    private sealed class Book : IDisposable
    {
        public readonly BoardFixture f;

        public Book(params int[] pOpen)
        {
            // The table is swapped before the scene is built, so that nothing in the scene reads
            // the full one first.
            f = new BoardFixture(beforeBuild: () => LegendaryWeaponDataBase.UseTable(OrderedTable.Parse(Table)));
            for (var i = 0; i < Constants.LEGENDARY_WEAPON_NUMBER; i++)
                if (!pOpen.Contains(i)) Blacksmith.Instance.unlockAllRecip(i);
        }

        public void Dispose()
        {
            f.Dispose();
            // The table is static, so without this later tests would go on reading the small one.
            LegendaryWeaponDataBase.Reset();
        }

        public LegendaryRecipe View(short pId)
        {
            // Instantiated directly, without Game, so no popup is registered.
            var view = LegendaryRecipeTemplate.View.Instantiate<LegendaryRecipe>();
            view.init(pId);
            return view;
        }

        public static short Mask(int pId) => Blacksmith.Instance.getLegendaryRecipe(pId);
    }

    /// <summary>
    /// Drops the depth, since the expected places are two-dimensional.
    /// </summary>
    private static Vector2 At(SpriteRenderer r) => new(r.Transform.LocalPosition.X, r.Transform.LocalPosition.Y);

    /// <summary>
    /// The count is three runes plus one for each nonzero optional column. Recipe 1 has a time and
    /// a season, which makes 5; recipe 3 has only magic, which makes 4.
    /// </summary>
    [Theory]
    // id: parts, then which optional icons show
    [InlineData(0, 3, false, false, false, false)]
    [InlineData(1, 5, false, false, true, true)]
    [InlineData(2, 7, true, true, true, true)]
    [InlineData(3, 4, true, false, false, false)]
    public void A_recipe_shows_its_three_runes_and_only_the_extra_parts_it_asks_for(short id, int parts, bool magic, bool gem, bool time, bool season)
    {
        using var book = new Book();
        var view = book.View(id);
        Assert.Equal(parts, LegendaryRecipe.getNumberOfRecipeParts(id));
        // The order is runes, magic, gem, time, season. The table lists gem before magic, so the
        // two must not be read in column order.
        Assert.Equal(new[] { true, true, true, magic, gem, time, season }, view.partsPresentInRecipe);
        Assert.Equal((magic, gem, time, season),
            (view.magicIcon!.SceneObject.ActiveSelf, view.gemIcon!.SceneObject.ActiveSelf, view.timeIcon!.SceneObject.ActiveSelf,
                view.seasonIcon!.SceneObject.ActiveSelf));
        Assert.All(view.patternIcons, r => Assert.NotNull(r!.Sprite));
    }

    [Fact]
    public void Time_and_season_without_magic_and_gem_take_the_first_two_places()
    {
        using var book = new Book();
        var view = book.View(1);
        // Recipe 1 asks for neither magic nor gem, so both places are vacant.
        Assert.Equal(MagicPlace, At(view.timeIcon!));
        Assert.Equal(GemPlace, At(view.seasonIcon!));
        Assert.Equal(SpriteInResourcesManager.Instance.getIconLegendaryTime(1), view.timeIcon!.Sprite);
        Assert.Equal(SpriteInResourcesManager.Instance.getIconLegendarySeason(3), view.seasonIcon!.Sprite);

        // The same view laid out for a full recipe packs from the scene's places again, not from the moved icons.
        view.init(2);
        Assert.Equal(new[] { MagicPlace, GemPlace }, new[] { At(view.magicIcon!), At(view.gemIcon!) });
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, new short[] { 4, 5, 6 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, new short[] { -1 })]
    [InlineData(new int[0], new short[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void A_new_part_is_drawn_only_among_the_present_parts_not_yet_known(int[] known, short[] candidates)
    {
        // All four optional values are nonzero, so all seven parts are present and only the known
        // flags narrow the choice.
        var present = LegendaryRecipe.partsPresentOf(2, 4, 2, 1);
        var flags = new bool[7];
        foreach (var k in known) flags[k] = true;
        // Feeding the draws 0 to 6 in turn brings out each candidate, so the distinct results are
        // the whole set and not one lucky draw. When nothing is left to learn the result is -1.
        var drawn = Enumerable.Range(0, 7)
            .Select(k => LegendaryRecipe.newPartIndex(present, flags, new ScriptedDraws(new SeededRandom(1), k)))
            .Distinct().OrderBy(p => p).ToArray();
        Assert.Equal(candidates, drawn);
        // A recipe without time and season never offers them.
        Assert.DoesNotContain(LegendaryRecipe.newPartIndex(LegendaryRecipe.partsPresentOf(2, 4, 0, 0), new[] { true, true, true, true, true }, new SeededRandom(3)),
            new short[] { 5, 6 });
    }

    /// <summary>
    /// A triangle wave: up for 4 seconds, down for 4, then again. Time 13 is 5 seconds into the
    /// second round, one second into the fall, so 1 - 1/4 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 0f)]
    [InlineData(0, 2.0, 0.5f)]
    [InlineData(0, 4.0, 1f)]
    [InlineData(0, 6.0, 0.5f)]
    [InlineData(0, 8.0, 0f)]
    [InlineData(0, 13.0, 0.75f)]
    public void The_background_pulse_rises_and_falls_over_twice_its_duration(int _, double time, float fraction) =>
        Assert.Equal(fraction, LegendaryRecipe.pulseFraction(time, 4f), 4);

    [Fact]
    public void Unknown_parts_show_the_empty_part_and_hide_their_values()
    {
        using var book = new Book();
        var view = book.View(2);
        // The flags follow the mask's order, so the second rune, magic and time are unknown here.
        view.diplayRecipeParts(new[] { true, false, true, false, true, false, true });
        Assert.Same(view.emptyPart, view.patternIcons[1]!.Sprite);
        Assert.NotSame(view.emptyPart, view.patternIcons[0]!.Sprite);
        Assert.Same(view.emptyPart, view.magicIcon!.Sprite);
        // An unknown part must not give away its amount, so the number is hidden along with the
        // icon.
        Assert.False(view.magicValue!.Enabled);
        Assert.True(view.gemValue!.Enabled);
        Assert.Same(view.emptyPart, view.timeIcon!.Sprite);
        Assert.NotSame(view.emptyPart, view.seasonIcon!.Sprite);
        // An ordinary display uses the recipe group; the discovery group stays hidden.
        Assert.True(view.RecipeTransform!.SceneObject.ActiveSelf);
        Assert.False(view.discoverTransform!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Recipe 4 has runes, gem and time, which are bits 0, 1, 2, 4 and 5, or 0b0110111. Knowing
    /// those five completes it, and the mask becomes 127 although magic and season are not asked
    /// for. A mask of 127 still counts as 5, since only present parts are counted.
    /// </summary>
    [Theory]
    // mask, the entry's count and whether it shows, and the mask after the entry is laid out
    [InlineData(0, "0/5", false, 0)]
    [InlineData(1, "1/5", true, 1)]
    [InlineData(0b0110111, "5/5", true, 127)]
    [InlineData(127, "5/5", true, 127)]
    public void A_book_entry_counts_its_known_parts_and_completes_a_recipe_whose_parts_are_all_known(short mask, string count, bool shown, int after)
    {
        using var book = new Book(4);
        // Written straight into the array, so the entry meets a mask that no unlocking call has
        // tidied beforehand.
        Blacksmith.Instance.legendaryRecipeUnlock[4] = mask;
        var entry = new SceneObject("entry");
        entry.AddComponent<SpriteRenderer>();
        var button = entry.AddComponent<buttonLegentaryUnknown>();
        // Assigned before init, which writes the count into it.
        button.nbPartsValue = SceneBits.Text(entry.Transform, "count", "", Vector3.Zero, 30, 0, Color.White);
        button.init(4);
        Assert.Equal(count, button.nbPartsValue.Text);
        Assert.Equal(shown, entry.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(after, Book.Mask(4));
        // Laying out the entry also makes its recipe view, which waits inactive until the entry is
        // pressed.
        Assert.False(button.myLegentaryRecipeView!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_opened_recipe_closes_on_a_release_and_a_discovery_does_not()
    {
        using var book = new Book(2);
        Blacksmith.Instance.unlockRecipePart(2, 0);
        var entry = new SceneObject("entry").AddComponent<buttonLegentaryUnknown>();
        entry.init(2);
        // Releasing on the entry opens its view and makes it the current popup.
        entry.OnPointerUpAsButton();
        var view = entry.myLegentaryRecipeView!;
        Assert.Same(view.Transform, book.f.Game.currentPopup);

        // While isDiscover is set a release is ignored, so a player cannot close the view in the
        // middle of a reveal.
        view.isDiscover = true;
        view.OnPointerUpAsButton();
        Assert.Same(view.Transform, book.f.Game.currentPopup);
        view.isDiscover = false;
        view.OnPointerUpAsButton();
        Assert.Null(book.f.Game.currentPopup);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_every_recipe_complete_the_reward_is_a_thousand_gold()
    {
        // No recipe is left open, so all count as complete and there is nothing to reveal.
        using var book = new Book();
        var gold = PlayerInfo.getGold();
        book.f.Game.displayNewLegendaryRecipe();
        Assert.Equal(gold + Game.RECIPE_COMPLETE_GOLD, PlayerInfo.getGold());
        Assert.NotNull(book.f.Game.currentPopup);
        // A popup does appear, but it is not a recipe view.
        Assert.Null(book.f.Host.World.FindObjectOfType<LegendaryRecipe>());
    }

    [Fact]
    public void A_recipe_with_every_part_known_is_completed_rather_than_drawn_for_a_reveal_that_shows_nothing()
    {
        using var book = new Book(3, 4);
        // Recipe 3 has four parts, all known, yet its mask is not complete.
        Blacksmith.Instance.legendaryRecipeUnlock[3] = 0b0001111;
        // The call does more than list: recipe 3 is dropped and its mask raised to 127 on the way,
        // which leaves only recipe 4.
        Assert.Equal(new List<int> { 4 }, Game.legendaryIdsToReveal());
        Assert.Equal(127, Book.Mask(3));
    }

    [Fact]
    public void A_reveal_teaches_one_part_and_without_the_book_leaves_the_recipe_to_close()
    {
        using var book = new Book(4);
        var game = book.f.Game;
        // Runes 0 and 2 are known, so of recipe 4's five parts 1, 4 and 5 remain to be drawn.
        Blacksmith.Instance.legendaryRecipeUnlock[4] = 0b0000101;
        game.displayNewLegendaryRecipe();
        var view = book.f.Host.World.FindObjectOfType<LegendaryRecipe>()!;
        Assert.Same(view.Transform, game.currentPopup);
        Assert.True(view.isDiscover);
        var learnt = view.recipPartUnlocked;
        Assert.Contains(learnt, new short[] { 1, 4, 5 });
        // Exactly one bit is added; the parts known before are kept.
        Assert.Equal(0b0000101 | (1 << learnt), Book.Mask(4));

        // A release during the discovery changes nothing.
        view.OnPointerUpAsButton();
        Assert.Same(view.Transform, game.currentPopup);
        // By now the discovery is over. With no recipe book set on the game, the view stays as the
        // popup until a release closes it.
        book.f.Host.RunFor(3.2f);
        Assert.False(view.isDiscover);
        Assert.Same(view.Transform, game.currentPopup);
        Assert.Equal("3/5", view.numberOfPartsValue!.Text);
        view.OnPointerUpAsButton();
        Assert.Null(game.currentPopup);
    }

    /// <summary>
    /// Plays the recipe book for Game: counts the calls to displayStats and hands out one prepared
    /// entry, or null if there is none.
    /// </summary>
    private sealed class StatsBook : IRecipeBook
    {
        public buttonLegentaryUnknown? entry;
        public int shown;
        public void displayStats() => shown++;

        public buttonLegentaryUnknown? findLegendaryEntry(short pLegendaryId)
        {
            if (entry == null) return null;
            // Laid out at the moment it is asked for, so the entry reads the mask as it stands
            // then.
            entry.init(pLegendaryId);
            return entry;
        }
    }

    [Fact]
    public void The_first_part_revealed_flies_into_its_hidden_entry_which_then_opens_its_recipe()
    {
        using var book = new Book(3);
        var game = book.f.Game;
        var entryObject = new SceneObject("entry");
        entryObject.Transform.Position = new Vector3(2f, -3f, 0f);
        entryObject.AddComponent<SpriteRenderer>();
        var entry = entryObject.AddComponent<buttonLegentaryUnknown>();
        var stats = new StatsBook { entry = entry };
        // Set before the reveal starts; with a book present the part flies to its entry instead of
        // leaving the view to be closed by hand.
        game.recipeBook = stats;

        game.displayNewLegendaryRecipe();
        var view = book.f.Host.World.FindObjectOfType<LegendaryRecipe>()!;
        book.f.Host.RunFor(3.1f);
        Assert.Equal(1, stats.shown);
        // Steps 3 and 4: the entry waits hidden for the part.
        Assert.False(entryObject.GetComponent<SpriteRenderer>()!.Enabled);
        book.f.Host.RunFor(1.4f);
        Assert.True(entryObject.GetComponent<SpriteRenderer>()!.Enabled);
        // Recipe 3 started with nothing known, so the revealed part is its first and the entry
        // becomes visible with it.
        Assert.Equal(1, entry.getNbPartsKnown());
        book.f.Host.RunFor(1.3f);
        // The popup is now the entry's own view, not the one that made the reveal, which is
        // destroyed shortly afterwards.
        Assert.Same(entry.myLegentaryRecipeView!.Transform, game.currentPopup);
        book.f.Host.RunFor(0.5f);
        Assert.True(view.IsDestroyed);
    }
}

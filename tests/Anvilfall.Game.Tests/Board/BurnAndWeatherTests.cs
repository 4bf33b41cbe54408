/*
 * Checks how fire, snow, rain, boxes and the undo change the cells of a board. A test builds its
 * own BoardFixture, sets burns, frost, season or turn directly, then calls a board method or plays
 * a launch. Weather and undo share state: the board keeps the struck cell in weatheredSlot with a
 * flag for snow or rain, and the launcher keeps burnTurnMemory and justUnweatheredSomething.
 * Disposing the fixture resets the process-wide instances, so a skill level set here does not
 * reach the next test.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>Fires that start and end on cells, the winter freeze, the autumn rain and what thawing gives back.</summary>
public class BurnAndWeatherTests
{
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 50)]
    [InlineData(2, 40)]
    [InlineData(3, 30)]
    public void A_burn_lasts_sixty_turns_less_ten_per_ice_anvil_level_and_counts_down_to_a_free_cell(int level, int turns)
    {
        // The skill is set in beforeBuild because the fixture resets the smith first; a level set
        // before the fixture was made would be lost.
        using var f = new BoardFixture(beforeBuild: () => Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.ICE_ANVIL, level));
        var cell = f.Cell(14);
        // The cell already burns for 3 turns, which shows that burnSlot does not add to what is
        // left: level 0 gives 60, not 63. The dragon's fire, tested further down, does add.
        cell.setBurn(3, false);
        f.Board.burnSlot(cell);
        Assert.Equal(turns, cell.getBurnTurn());
        // One turn short of the full count, which leaves 1; the next update frees the cell.
        for (var t = 1; t < turns; t++) f.Board.updateTurnAllSlots();
        Assert.Equal(1, cell.getBurnTurn());
        Assert.False(cell.isFree());
        f.Board.updateTurnAllSlots();
        Assert.True(cell.isFree());
        Assert.True(f.Board.hasNoBurnSlot());
    }

    /// <summary>
    /// The winter rows fit a snowfall every 20 turns counted from turn 1, with 20 and 22 as the
    /// near misses. The autumn rows fit rain every third turn: 1, 4, 7.
    /// </summary>
    [Theory]
    [InlineData(Constants.SEASON_ID_WINTER, 1, true, false)]
    [InlineData(Constants.SEASON_ID_WINTER, 21, true, false)]
    [InlineData(Constants.SEASON_ID_WINTER, 41, true, false)]
    [InlineData(Constants.SEASON_ID_WINTER, 20, false, false)]
    [InlineData(Constants.SEASON_ID_WINTER, 22, false, false)]
    [InlineData(Constants.SEASON_ID_FALL, 1, false, true)]
    [InlineData(Constants.SEASON_ID_FALL, 4, false, true)]
    [InlineData(Constants.SEASON_ID_FALL, 7, false, true)]
    [InlineData(Constants.SEASON_ID_FALL, 2, false, false)]
    [InlineData(Constants.SEASON_ID_FALL, 3, false, false)]
    [InlineData(Constants.SEASON_ID_FALL, 5, false, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 4, false, false)]
    public void Each_season_brings_its_weather_on_its_turns(short season, int turn, bool snows, bool rains)
    {
        using var f = new BoardFixture();
        f.Session.weatherEffect = true;
        f.Session.seasonId = season;
        f.Session.nbTurn = turn;
        f.Board.updateTurnAllSlots();
        Assert.Equal(snows ? 1 : 0, f.Board.slots.Count(s => s.isFrozen()));
        Assert.Equal(snows, f.Board.snowJustFell);
        Assert.Equal(rains, f.Board.waterJustDropped);
        Assert.Equal(snows || rains, f.Board.weatheredSlot != null);
    }

    [Fact]
    public void A_day_without_weather_neither_snows_nor_rains()
    {
        using var f = new BoardFixture();
        f.Session.weatherEffect = false;
        // Turn 1 brings weather in both of these seasons when the effect is on, so only the
        // switched-off flag can keep the board dry here.
        foreach (var season in new short[] { Constants.SEASON_ID_WINTER, Constants.SEASON_ID_FALL })
        {
            f.Session.seasonId = season;
            f.Session.nbTurn = 1;
            f.Board.updateTurnAllSlots();
        }
        Assert.Null(f.Board.weatheredSlot);
        Assert.False(f.Board.waterJustDropped || f.Board.snowJustFell);
    }

    [Fact]
    public void Snow_that_strikes_a_burning_cell_freezes_nothing_yet_counts_as_fallen_there()
    {
        using var f = new BoardFixture();
        // With fire on every cell, the random choice cannot avoid one. The snow is still recorded
        // as fallen there, though the cell goes on burning and does not freeze.
        foreach (var s in f.Board.slots) s.setBurn(5, false);
        f.Board.freezeRandomSlot();
        Assert.DoesNotContain(f.Board.slots, s => s.isFrozen());
        Assert.True(f.Board.snowJustFell);
        Assert.NotNull(f.Board.weatheredSlot);
        Assert.True(f.Board.weatheredSlot!.isBurnt());
    }

    [Fact]
    public void Snow_on_a_board_frozen_all_over_falls_nowhere_and_leaves_the_undo_nothing_to_thaw()
    {
        using var f = new BoardFixture();
        foreach (var s in f.Board.slots) s.setFreeze(true);
        // An earlier strike is left in weatheredSlot on purpose. With nowhere to fall, the snow
        // must not touch it, and the false flag is what tells this case apart from a real
        // snowfall.
        var old = f.Board.weatheredSlot = f.Cell(3);
        f.Board.freezeRandomSlot();
        Assert.False(f.Board.snowJustFell);
        Assert.Same(old, f.Board.weatheredSlot);
        Assert.All(f.Board.slots, s => Assert.True(s.isFrozen()));
    }

    [Fact]
    public void Weather_taken_back_by_the_undo_strikes_the_same_cell_again()
    {
        using var f = new BoardFixture();
        f.Board.weatheredSlot = f.Cell(17);
        // This flag makes the next strike reuse weatheredSlot instead of choosing a new cell, and
        // that strike clears it. Both kinds of weather follow the rule.
        f.Gun.justUnweatheredSomething = true;
        f.Board.freezeRandomSlot();
        Assert.True(f.Cell(17).isFrozen());
        Assert.False(f.Gun.justUnweatheredSomething);

        f.Cell(22).setBurn(9, false);
        f.Board.weatheredSlot = f.Cell(22);
        f.Gun.justUnweatheredSomething = true;
        f.Board.addWaterDrop();
        Assert.Same(f.Cell(22), f.Board.weatheredSlot);
        Assert.False(f.Cell(22).isBurnt());
        // The drop stores the turns the fire had left before putting it out, so that an undo can
        // relight it with the same count.
        Assert.Equal(9, f.Gun.burnTurnMemory);
        Assert.False(f.Gun.justUnweatheredSomething);
    }

    [Fact]
    public void Undoing_a_rainy_launch_relights_the_fire_the_drop_put_out_and_the_replayed_turn_rains_on_it_again()
    {
        using var f = new BoardFixture();
        f.Session.weatherEffect = true;
        f.Session.seasonId = Constants.SEASON_ID_FALL;
        f.Session.nbTurn = 1;
        // Cell 14 stays free for the launch, and the rest burn so that the drop has fires to hit.
        for (var i = 0; i < f.Board.numberOfSlots; i++)
            if (i != 14) f.Cell(i).setBurn(8, false);
        f.Launch(14);
        var hit = f.Board.weatheredSlot!;
        Assert.False(hit.isBurnt());
        // The memory holds 7, not 8: the turn counts the fires down before the rain falls. The
        // undo has to give back that turn too, which is why the struck cell returns to 8 like the
        // others.
        Assert.Equal(7, f.Gun.burnTurnMemory);

        f.TapReset();
        Assert.Equal(1, f.Session.nbTurn);
        Assert.All(f.Board.slots.Where(s => s.index != 14), s => Assert.Equal(8, s.getBurnTurn()));

        f.Launch(14);
        Assert.Same(hit, f.Board.weatheredSlot);
        Assert.False(hit.isBurnt());
        // Two cells are not burning at 7: the launch cell, which never burned, and the one the
        // rain put out again.
        Assert.Equal(f.Board.numberOfSlots - 2, f.Board.slots.Count(s => s.getBurnTurn() == 7));
    }

    [Fact]
    public void Undoing_a_snowy_launch_thaws_the_cell_and_the_replayed_turn_freezes_it_again()
    {
        using var f = new BoardFixture();
        f.Session.weatherEffect = true;
        f.Session.seasonId = Constants.SEASON_ID_WINTER;
        f.Session.nbTurn = 1;
        f.Launch(14);
        var hit = f.Board.weatheredSlot!;
        // The array comparison checks both that the struck cell is frozen and that no other is.
        Assert.Equal(new[] { hit }, f.Board.slots.Where(s => s.isFrozen()).ToArray());

        f.TapReset();
        Assert.DoesNotContain(f.Board.slots, s => s.isFrozen());

        f.Launch(14);
        Assert.Same(hit, f.Board.weatheredSlot);
        Assert.Equal(new[] { hit }, f.Board.slots.Where(s => s.isFrozen()).ToArray());
    }

    [Fact]
    public void A_drop_puts_out_the_last_fire_and_never_lies_on_its_cell()
    {
        using var f = new BoardFixture();
        foreach (var s in f.Board.slots) s.setBurn(4, false);
        f.Board.addWaterDrop();
        var hit = f.Board.weatheredSlot!;
        Assert.False(hit.isBurnt());
        // The drop is an object in the world, not an element of the cell, so the cell counts as
        // empty while the drop is still visible. The drop then goes away by itself after
        // DROP_LIFE.
        Assert.True(hit.isEmpty());
        Assert.Equal(4, f.Gun.burnTurnMemory);
        Assert.Equal(f.Board.numberOfSlots - 1, f.Board.slots.Count(s => s.isBurnt()));
        foreach (var s in f.Board.slots) s.deburn();
        Assert.True(f.Board.hasNoBurnSlot());
        Assert.NotNull(f.Host.World.FindObjectOfType<WaterDrop>());
        f.Host.RunFor(Board.DROP_LIFE + 0.1f);
        Assert.Null(f.Host.World.FindObjectOfType<WaterDrop>());
    }

    [Fact]
    public void A_drop_on_a_cold_cell_changes_nothing_on_the_board()
    {
        using var f = new BoardFixture();
        var mineral = f.Put(4, 2);
        f.Cell(9).setFreeze(true);
        // The saved text stands for the whole board, so one comparison covers the mineral and the
        // frozen cell wherever the six drops land.
        var before = f.Board.getSaveText();
        // A leftover value is planted here. A drop that hits no fire must set it to 0, or a later
        // undo could relight a fire that this rain never put out.
        f.Gun.burnTurnMemory = 7;
        for (var i = 0; i < 6; i++) f.Board.addWaterDrop();
        f.Host.RunFor(Board.DROP_LIFE + 0.1f);
        Assert.Equal(before, f.Board.getSaveText());
        Assert.Same(mineral.Transform, f.Cell(4).getElement());
        Assert.Equal(0, f.Gun.burnTurnMemory);
    }

    [Theory]
    [InlineData(2, 12, 32)]
    [InlineData(0, 0, 30)]
    [InlineData(4, 0, 10)]
    [InlineData(4, 3, 13)]
    public void The_dragons_fire_adds_thirty_less_five_per_line_to_what_a_cell_had_left(int line, int before, int after)
    {
        using var f = new BoardFixture();
        var cell = f.Cell(line, 3);
        if (before > 0) cell.setBurn((short)before, false);
        f.Board.burnOneColumn(3);
        Assert.Equal(after, cell.getBurnTurn());
        Assert.Equal(5, f.Board.slots.Count(s => s.isBurnt()));
        Assert.All(Enumerable.Range(0, 5), l => Assert.False(f.Cell(l, 2).isBurnt()));
    }

    [Fact]
    public void The_dragons_fire_thaws_its_column_and_the_cells_beside_it_and_misses_off_the_board()
    {
        using var f = new BoardFixture();
        foreach (var s in f.Board.slots) s.setFreeze(true);
        f.Board.burnOneColumn(0);
        // Cells are numbered along lines of six, so i % 6 is the column. Fire in column 0 thaws
        // columns 0 and 1 and leaves 2 to 5 frozen.
        for (var i = 0; i < f.Board.numberOfSlots; i++)
            Assert.Equal(i % 6 >= 2, f.Cell(i).isFrozen());
        // Columns run from 0 to 5, so both of these calls miss; the count of five burning cells is
        // still that of column 0.
        f.Board.burnOneColumn(6);
        f.Board.burnOneColumn(-1);
        Assert.Equal(5, f.Board.slots.Count(s => s.isBurnt()));
    }

    [Fact]
    public void Burning_beside_an_empty_ice_box_thaws_it_and_leaves_the_cell_empty_and_free()
    {
        using var f = new BoardFixture();
        var box = PutBox(f, 15, Constants.BOX_TYPE.EMPTY);
        f.Cell(15).setFreeze(true);
        f.Board.burnSlot(f.Cell(14));
        Assert.False(f.Cell(15).isFrozen());
        Assert.True(f.Cell(15).isEmpty());
        Assert.True(f.Cell(15).isFree());
        // The cell is released at once, but the hidden box lives on for about a second before it
        // is destroyed. Its late removal must not disturb the cell, which is why the cell is
        // checked again at the end.
        Assert.False(box.spriteRenderer!.Enabled);
        f.Host.RunFor(1.1f);
        Assert.True(box.IsDestroyed);
        Assert.True(f.Cell(15).isEmpty());
    }

    [Fact]
    public void Regular_boxes_break_into_gems_of_three_to_six_or_minerals_of_one_to_four()
    {
        using var f = new BoardFixture(seed: 11);
        var gems = new HashSet<int>();
        var minerals = new HashSet<int>();
        // The white squares of a chequerboard, so that no two yields lie side by side and fuse.
        var cells = Enumerable.Range(0, f.Board.numberOfSlots).Where(i => (i / 6 + i % 6) % 2 == 0).ToArray();
        for (var round = 0; round < 4; round++)
        {
            foreach (var i in cells)
            {
                // Clears what the previous round's box left here, so that the new box goes onto an
                // empty cell.
                f.Cell(i).destroyElement(0f, true);
                PutBox(f, i, Constants.BOX_TYPE.REGULAR);
                f.Board.defroze(f.Cell(i));
                var gem = f.Cell(i).getGem();
                var mineral = f.Cell(i).getMineral();
                // The comparisons bind tighter than ^, so this demands exactly one of the two: a
                // box never yields nothing, nor both.
                Assert.True(gem != null ^ mineral != null);
                if (gem != null) gems.Add(gem.getNature());
                else minerals.Add(mineral!.getNature());
            }
            f.Host.RunFor(1.2f);
        }
        // Assert.Subset takes the permitted set first and the observed one second. The draws are
        // random, so the last check asks for three of the four natures of each kind rather than
        // all of them.
        Assert.Subset(new HashSet<int> { 3, 4, 5, 6 }, gems);
        Assert.Subset(new HashSet<int> { 1, 2, 3, 4 }, minerals);
        Assert.True(gems.Count >= 3 && minerals.Count >= 3, $"gems {string.Join(",", gems)}; minerals {string.Join(",", minerals)}");
    }

    [Fact]
    public void A_mineral_from_a_box_is_checked_for_fusion_a_tenth_of_a_second_later()
    {
        using var f = new BoardFixture();
        // Cell 15 lies beside 14, and 9 lies directly above 15, so a mineral of nature 3 on 14
        // completes a connected group of three.
        f.PutAll(3, 15, 9);
        PutBox(f, 14, Constants.BOX_TYPE.REGULAR);
        // Fixes the coming draws just before the box breaks, so that it yields a mineral of nature
        // 3.
        ScriptedDraws.Next(f.Host.World, 1, 3);
        f.Board.defroze(f.Cell(14));
        Assert.Equal(3, f.Cell(14).getMineralNature());
        f.Host.RunFor(0.05f);
        Assert.Equal(3, f.Cell(14).getMineralNature());
        // The clock now stands at 0.15 s, past the check at 0.1 s. The group has fused into one
        // mineral of nature 4 on the box's cell, and the other two cells are empty.
        f.Host.RunFor(0.1f);
        Assert.Equal(4, f.Cell(14).getMineralNature());
        Assert.True(f.Cell(15).isEmpty() && f.Cell(9).isEmpty());
    }

    [Fact]
    public void At_game_over_fires_fade_and_every_item_flies_off()
    {
        using var f = new BoardFixture();
        var burning = f.Cell(2);
        burning.setBurn(12, false);
        var items = new[] { f.Put(5, 1), f.Put(20, 4) };
        f.Board.displayBoardGameOver();
        Assert.True(f.Board.hasNoBurnSlot());
        Assert.Null(burning.burnSprite);
        var sound = f.Game.musicManager!;
        // The search goes through the whole list of sources because the test does not rely on
        // which one plays the clip.
        Assert.Contains(sound.listOfAudioSource, a => a.Clip != null && a.Clip == sound.soundsClip[(int)SoundManager.SOUND_ID.COOL_DOWN]);
        Assert.All(items, m => Assert.NotNull(m.GetComponent<Body2D>()));
        Assert.Equal(2, f.Host.World.Objects.Count(o => o.GetComponent<Body2D>() != null && o.GetComponent<Mineral>() != null));
        var y = items[0].Transform.Position.Y;
        f.Host.RunFor(0.2f);
        // The items are thrown upwards first, so shortly after the start they must be higher than
        // where they lay.
        Assert.True(items[0].Transform.Position.Y > y);
    }

    /// <summary>
    /// The box gets its type before it is placed, and its cell is not frozen here. Tests that need
    /// frost set it themselves; others call defroze directly, which breaks the box even on an
    /// unfrozen cell.
    /// </summary>
    internal static Box PutBox(BoardFixture f, int index, Constants.BOX_TYPE type)
    {
        var box = (Box)ItemManager.OnMainCamera()!.getNewItem((int)Constants.ITEM_ID.BOX)!;
        box.Init(type);
        f.Cell(index).addElementDirect(box.Transform);
        return box;
    }
}

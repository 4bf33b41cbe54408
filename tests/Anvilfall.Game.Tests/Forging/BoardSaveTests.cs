/*
 * Checks that a board survives being written to text and read back, and that absent, damaged or
 * odd text does no harm. Most tests pass the text through beforeBuild, which runs after ForgeBoard
 * has reset the player data and before the scene is built, because the board reads its save while
 * it is being built. Text set any earlier would be wiped by the reset. The rest call the board's
 * or BoardSave's own functions to look at one rule in isolation.
 */
using System.Numerics;
using Anvilfall.Engine;
using static Anvilfall.Game.Tests.Forging.ForgeBoard;

namespace Anvilfall.Game.Tests.Forging;

public class BoardSaveTests
{
    /// <summary>A board holding every kind of item, with burning, magic and frozen cells, some of them empty.</summary>
    private static void Furnish(ForgeBoard f)
    {
        f.Item<Mineral>(0, 2).addMagic(2);
        f.Item<Gem>(1, 20).setGem(7);
        // Quality 21 is given explicitly; left out, the part would get the top quality of its
        // nature and the test could not tell a saved quality from a default one.
        f.Part(2, Plate, 4, 21);
        var boxes = new[] { Constants.BOX_TYPE.EMPTY, Constants.BOX_TYPE.REGULAR, Constants.BOX_TYPE.SCROLL };
        for (var i = 0; i < 3; i++) f.Item<Box>(3 + i, (int)Constants.ITEM_ID.BOX).Init(boxes[i]);
        f.Item<Stone>(6, (int)Constants.ITEM_ID.STONE_MAGIC_PILLAR);
        f.Item<Collectible>(7, 44);
        f.Item<Booster>(8, 25);
        f.Item<FragmentSkillGem>(9, 41);
        f.Item<Molt>(10, 8);

        var weapon = Weapon.createWeapon(9, 2, 3, 5)!;
        // Values set by hand after creation, so that the saved figures have to be read back and
        // cannot simply be recomputed from the weapon's parts.
        weapon.quality = 31;
        weapon.damage = 40;
        weapon.speed = 12;
        weapon.defense = 9;
        weapon.addMagic(3);
        weapon.addGem(2);
        weapon.setDiscount(true);
        f.Cell(11).addElementDirect(weapon.Transform);
        var legendary = Weapon.createWeapon(8, 6, 6, 5)!;
        legendary.setLegendary(35, true);
        f.Cell(12).addElementDirect(legendary.Transform);

        // Each cell state is put on one occupied and one empty cell: burning on 2 and 17, magic on
        // 0 and 18, frozen on 4 and 19. A state must not depend on the cell having an item.
        f.Cell(2).setBurn(4, false, false);
        f.Cell(17).setBurn(33, false, false);
        f.Cell(18).setMagic(true);
        f.Cell(0).setMagic(true);
        f.Cell(19).setFreeze(true);
        f.Cell(4).setFreeze(true);
    }

    [Fact]
    public void A_saved_board_comes_back_identical()
    {
        string text;
        // The first board is disposed before the second is built, so only the text passes from one
        // to the other.
        using (var f = new ForgeBoard())
        {
            Furnish(f);
            text = f.Board.getSaveText();
        }

        using var g = new ForgeBoard(beforeBuild: () => PlayerInfo.setBoard(text));

        // Writing the restored board again must give the same text, which covers every saved field
        // at once. The asserts after it check the live objects, since a value wrong in the same
        // way on writing and reading would pass here.
        Assert.Equal(text, g.Board.getSaveText());
        Assert.Equal(3, g.Cell(0).getMineral()!.getNature());
        Assert.Equal(7, g.Cell(1).getGem()!.getGem());
        Assert.Equal((4, 21), (g.Cell(2).getMolt()!.getNature(), g.Cell(2).getMolt()!.getQuality()));
        Assert.Equal(Constants.BOX_TYPE.SCROLL, g.Cell(5).getElement()!.SceneObject.GetComponent<Box>()!.type);
        // The empty mold was the dispenser's, waiting for its check: it does not come back stuck on its cell.
        Assert.True(g.Cell(10).isEmpty());
        var sword = g.Cell(11).getWeapon()!;
        Assert.IsType<Sword>(sword.kind);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), sword.Transform.LocalScale);
        Assert.True(sword.discountSprite!.SceneObject.ActiveSelf);
        Assert.Equal(35, g.Cell(12).getWeapon()!.legendaryId);
        Assert.Equal((4, 33), (g.Cell(2).getBurnTurn(), g.Cell(17).getBurnTurn()));
        Assert.True(g.Cell(18).isMagic() && g.Cell(0).isMagic() && !g.Cell(1).isMagic());
        Assert.True(g.Cell(19).isFrozen() && g.Cell(4).isFrozen());
        // The magic cell under the mineral gave it nothing more on reading.
        Assert.Equal(2, g.Cell(0).getMineral()!.getMagic());
    }

    [Fact]
    public void The_text_has_one_entry_per_cell_in_the_fixed_member_order()
    {
        using var f = new ForgeBoard();
        f.Cell(1).setBurn(12, false, false);
        f.Cell(2).setMagic(true);
        var text = f.Board.getSaveText();
        // Each array must have 30 entries: "0" and "12" leave 28 zeros, and three magic entries
        // leave 27. The freeze array reuses those 27 and adds three of its own.
        var zeros = string.Join(", ", Enumerable.Repeat("\"0\"", 28));
        var no = string.Join(", ", Enumerable.Repeat("\"false\"", 27));
        var empty = string.Join(", ", Enumerable.Repeat("{\"type\":\"0\"}", 30));
        Assert.Equal(
            "{\"board\":{\"slotsBurn\":[ \"0\", \"12\", " + zeros + " ], " +
            "\"slotsMagic\":[ \"false\", \"false\", \"true\", " + no + " ], " +
            "\"freeze\":[ \"false\", \"false\", " + no + ", \"false\" ], " +
            "\"elements\":[ " + empty + " ]}}",
            text);
    }

    /// <summary>
    /// An absent save is not a damaged one: the call returns false, logs nothing that the test has
    /// to expect, and leaves the mineral already on the board alone.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    public void No_save_restores_nothing(string? text)
    {
        using var f = new ForgeBoard(beforeBuild: () => PlayerInfo.Instance.board = text);
        f.Item<Mineral>(0, 0);
        Assert.False(f.Board.fillElementWithSave());
        Assert.NotNull(f.Cell(0).getMineral());
        Assert.Equal(1, f.Board.nbElementOnBoard());
    }

    /// <summary>
    /// The cases are text cut off in the middle, text that is no JSON, a board that is a string
    /// instead of an object, and an array at the root.
    /// </summary>
    [Theory]
    [InlineData("{\"board\":{\"slotsBurn\":[ \"3\", ")]
    [InlineData("not a board at all")]
    [InlineData("{\"board\":\"7\"}")]
    [InlineData("[ \"1\", \"2\" ]")]
    public void A_damaged_save_starts_an_empty_board_and_is_kept_aside(string text)
    {
        // Declared before the board is built, because the warning comes while the save is being
        // read.
        using var damage = ExpectedLogLines.SaveDamage();
        using var f = new ForgeBoard(beforeBuild: () => PlayerInfo.setBoard(text));
        Assert.Equal(0, f.Board.nbElementOnBoard());
        Assert.DoesNotContain(f.Board.slots, s => s.isBurnt() || s.isMagic() || s.isFrozen());
        // The unreadable text is kept unchanged under its own key, so that saving the new empty
        // board does not destroy it.
        Assert.Equal(text, PlayerInfo.Store.GetString(Board.SAVE_KEY + PlayerInfo.UNREADABLE_SUFFIX));
    }

    [Fact]
    public void Strange_nodes_leave_their_cells_empty()
    {
        // The position in this list is the cell index. Only the last two nodes are usable: 37 is a
        // stone, and the "box" entry makes the last one a box although type 2 otherwise means a
        // weapon. A mold of nature 0 counts as empty.
        var nodes = new[]
        {
            "{\"type\":\"1\", \"id\":\"14\"}", "{\"type\":\"1\", \"id\":\"10\"}", "{\"type\":\"1\", \"id\":\"39\"}",
            "{\"type\":\"1\", \"id\":\"7\", \"nat\":\"0\"}", "{\"type\":\"7\"}", "\"x\"", "[ ]", "{}",
            "{\"type\":\"1\", \"id\":\"37\"}", "{\"box\":\"1\", \"type\":\"2\"}",
        };
        // The burn array has one entry, the magic array none, and the freeze array is missing;
        // cells without an entry keep their plain state.
        var text = "{\"board\":{\"slotsBurn\":[ \"2\" ], \"slotsMagic\":[ ], \"elements\":[ " + string.Join(", ", nodes) + " ]}}";
        using var f = new ForgeBoard(beforeBuild: () => PlayerInfo.setBoard(text));

        Assert.Equal(new[] { 8, 9 }, Enumerable.Range(0, 30).Where(i => !f.Cell(i).isEmpty()));
        Assert.Equal(2, f.Cell(0).getBurnTurn());
        Assert.IsType<Stone>(f.Cell(8).getElement()!.SceneObject.GetComponent<Element>());
        Assert.Equal(Constants.BOX_TYPE.SCROLL, f.Cell(9).getElement()!.SceneObject.GetComponent<Box>()!.type);
    }

    [Fact]
    public void A_mold_waiting_for_its_check_is_not_saved_on_its_cell()
    {
        using var f = new ForgeBoard();
        f.Item<Molt>(4, 7);
        Assert.Equal("{\"type\":\"0\"}", Board.itemNode(f.Cell(4).getElement()).ToString());
    }

    /// <summary>
    /// On this boss's day, lighting a cell can put an item on it. Reading a save must only restore
    /// the fire, so the cell has to stay empty with its 9 turns.
    /// </summary>
    [Fact]
    public void A_restored_fire_grows_no_sausage_on_the_hobbits_day()
    {
        var text = "{\"board\":{\"slotsBurn\":[ \"0\", \"9\" ], \"elements\":[ ]}}";
        using var f = new ForgeBoard(beforeBuild: () => PlayerInfo.setBoard(text));
        f.Session.bossId = Constants.BOSS_HOBBIT;
        // The fire was already restored while the board was built, before the boss was set. It is
        // put out here so that the second reading lights it again under the boss.
        f.Cell(1).deburn();
        Assert.True(f.Board.fillElementWithSave());
        Assert.True(f.Cell(1).isEmpty());
        Assert.Equal(9, f.Cell(1).getBurnTurn());
    }

    [Fact]
    public void Each_board_saves_into_its_own_string_whatever_screen_is_shown()
    {
        using var f = new ForgeBoard();
        f.Item<Mineral>(0, 1);
        // The game's state and the board's own flag are set against each other, first one way and
        // then the other. The flag has to decide which string is written, or a save during a
        // tournament would overwrite the day board.
        f.Game.tournamentActive = true;
        f.Board.saveBoard();
        Assert.Contains("\"id\":\"1\"", PlayerInfo.getBoard());
        Assert.True(string.IsNullOrEmpty(PlayerInfo.getTournamentBoard()));

        f.Board.isTournamentBoard = true;
        f.Game.tournamentActive = false;
        f.Cell(0).destroyElement();
        f.Board.saveBoard();
        Assert.StartsWith("{\"board\":", PlayerInfo.getTournamentBoard());
        // Cell 0 is empty by now, so finding the mineral here proves that the second save left the
        // day string untouched.
        Assert.Contains("\"id\":\"1\"", PlayerInfo.getBoard());

        f.Game.tournamentActive = true;
        // A board takes its flag from the game's state when it is created, and later changes of
        // that state do not alter it.
        var madeDuringARun = new SceneObject("tournament board").AddComponent<Board>();
        Assert.True(madeDuringARun.isTournamentBoard);
    }

    [Fact]
    public void The_chest_hand_is_written_only_on_the_day_board_and_only_when_it_holds_something()
    {
        using var f = new ForgeBoard();
        Assert.DoesNotContain("inventoryBt", f.Board.getSaveText());

        var hand = "{\"type\":\"2\", \"id\":\"3\", \"natP1\":\"2\", \"natP2\":\"2\", \"natP3\":\"2\", \"legendary\":\"-1\"}";
        var text = "{\"board\":{\"elements\":[ ], \"inventoryBt\":" + hand + "}}";
        using var g = new ForgeBoard(beforeBuild: () => PlayerInfo.setBoard(text));
        // The saved weapon is back in the chest hand, at half scale, and is written again.
        var held = g.Board.btInventory!.getItem()!.SceneObject.GetComponent<Weapon>()!;
        Assert.Equal((short)3, held.weaponId);
        Assert.Equal(0.5f, held.Transform.LocalScale.X, 3);
        var saved = JSONNode.Parse(g.Board.getSaveText())["board"]["inventoryBt"];
        Assert.Equal(2, saved["type"].AsInt);
        Assert.Equal(3, saved["id"].AsInt);
        // The hand still holds the weapon; the flag alone keeps it out of the text.
        g.Board.isTournamentBoard = true;
        Assert.DoesNotContain("inventoryBt", g.Board.getSaveText());
    }

    [Fact]
    public void Forged_weapons_and_a_falling_bonus_survive_a_save_in_the_middle_of_the_forging()
    {
        string text;
        using (var f = new ForgeBoard())
        {
            f.Part(8, Blade, 2);
            f.Part(2, Blade, 2);
            f.Part(14, Handle, 2);
            f.Forge(14);
            // At 0.5 s the weapon is on its cell but the bonus has not landed, which takes more
            // than 1.25 s. The save has to write the bonus as already lying on cell 2, or it would
            // be lost.
            f.Host.RunFor(0.5f);
            text = f.Board.getSaveText();
        }
        using var g = new ForgeBoard(beforeBuild: () => PlayerInfo.setBoard(text));
        Assert.IsType<Sword>(g.Cell(14).getWeapon()?.kind);
        Assert.Equal((short)1, g.Cell(2).getMineral()?.getNature());
        Assert.True(g.Cell(8).isBurnt());
    }

    [Fact]
    public void Read_text_arrays_shorter_or_longer_than_the_board()
    {
        // Of 40 burn values only the first 30 are kept, and one freeze value is padded with 29
        // times false. With no elements array at all, each cell reads as empty.
        var burns = string.Join(", ", Enumerable.Range(1, 40).Select(i => $"\"{i}\""));
        var save = BoardSave.fromText("{\"board\":{\"slotsBurn\":[ " + burns + " ], \"freeze\":[ \"true\" ]}}", 30)!;
        Assert.Equal(Enumerable.Range(1, 30), save.slotsBurn);
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 29)), save.freeze);
        Assert.All(save.elements, e => Assert.Equal(BoardSave.NodeKind.Empty, BoardSave.kindOf(e)));
        Assert.Null(save.inventoryBt);
    }
}

/*
 * Covers the items a cell can hold: building them by id through ItemManager, saving them as JSON
 * nodes, reading them back through Element.createElement, and their rules for magic, mold quality,
 * sprites and descriptions. The id decides the class and the starting nature, and the saved node
 * carries it so that reading can rebuild the same kind. A BoardFixture comes first in each test,
 * because the item manager and the tile sprites are looked up on the main camera.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class ItemTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the current fixture's camera and must only be
    /// read while one exists.
    /// </summary>
    private static ItemManager Items => ItemManager.OnMainCamera()!;

    /// <summary>
    /// Minerals start at id 0 with nature id + 1, and gems at 18 with nature id - 17, so 5 and 23
    /// both give 6. The other kinds start at nature 0, and a mold's type is id - 6.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(Mineral), 1)]
    [InlineData(5, typeof(Mineral), 6)]
    [InlineData(6, typeof(Molt), 0)]
    [InlineData(9, typeof(Molt), 0)]
    [InlineData(10, typeof(Stone), 0)]
    [InlineData(37, typeof(Stone), 0)]
    [InlineData(18, typeof(Gem), 1)]
    [InlineData(23, typeof(Gem), 6)]
    [InlineData(24, typeof(Booster), 0)]
    [InlineData(35, typeof(Booster), 0)]
    [InlineData(41, typeof(FragmentSkillGem), 0)]
    [InlineData(42, typeof(Collectible), 0)]
    [InlineData(48, typeof(Box), 0)]
    [InlineData(101, typeof(Sausage), 0)]
    [InlineData(102, typeof(WaterDrop), 0)]
    public void The_factory_builds_the_kind_of_each_id_set_up_with_its_nature(int id, Type kind, int nature)
    {
        using var f = new BoardFixture();
        var item = Items.getNewItem(id);
        Assert.NotNull(item);
        Assert.IsType(kind, item);
        Assert.Equal(id, item!.getId());
        Assert.Equal(nature, item.getNature());
        if (item is Molt mold) Assert.Equal(id - 6, mold.getType());
        if (item is Gem gem) Assert.Equal(nature, gem.getGem());
        if (item is Box box)
        {
            // A new box has no type, and so no name, until Init is called.
            Assert.Equal(Constants.BOX_TYPE.EMPTY, box.type);
            Assert.Equal("", box.getName());
        }
    }

    [Theory]
    [InlineData(38)]
    [InlineData(40)]
    [InlineData(49)]
    [InlineData(100)]
    [InlineData(-1)]
    public void Ids_that_name_no_item_build_nothing(int id)
    {
        using var f = new BoardFixture();
        // Gaps between the id ranges, like a negative id, return null instead of throwing.
        Assert.Null(Items.getNewItem(id));
    }

    [Fact]
    public void An_element_node_is_written_in_the_saved_form_and_read_back()
    {
        using var f = new BoardFixture();
        var gem = (Gem)Items.getNewItem(20)!;
        // Nature is 3 from id 20, so a gem value of 7 shows that the node stores the two
        // separately.
        gem.setGem(7);
        // The text is compared exactly, with its key order, spacing and quoted numbers, because a
        // change to any of them changes the saved form.
        Assert.Equal("{\"type\":\"1\", \"id\":\"20\", \"qlty\":\"0\", \"nat\":\"3\", \"magic\":\"0\", \"gem\":\"7\"}", gem.getJSONNode().ToString());

        var back = Element.createElement(JSONNode.Parse(gem.getJSONNode().ToString()))!;
        Assert.IsType<Gem>(back);
        Assert.Equal(3, back.getNature());
        Assert.Equal(7, back.getGem());
        // No magic was saved, so reading back must not create a glow.
        Assert.Null(back.particleMagic);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 21, true)]
    public void A_saved_mold_comes_back_empty_or_filled_with_its_collider(int nature, int quality, bool collider)
    {
        using var f = new BoardFixture();
        var node = JSONNode.Parse($"{{\"type\":\"1\", \"id\":\"7\", \"qlty\":\"{quality}\", \"nat\":\"{nature}\", \"magic\":\"2\", \"gem\":\"0\"}}");
        var mold = Assert.IsType<Molt>(Element.createElement(node));
        Assert.Equal(1, mold.getType());
        Assert.Equal(7, mold.getId());
        Assert.Equal(nature, mold.getNature());
        Assert.Equal(quality, mold.getQuality());
        Assert.Equal(2, mold.getMagic());
        Assert.Equal(collider, mold.GetComponent<BoxCollider2D>()!.Enabled);
        var tiles = TileSpriteManager.OnMainCamera()!;
        // An empty mold's sprite is picked by type, a filled one's by nature from the set of that
        // type. Natures start at 1 and the sprites at 0, so nature 4 takes entry 3.
        var expected = nature > 0 ? tiles.molds_handle[nature - 1] : tiles.empty_molds[1];
        Assert.Same(expected, mold.spriteRenderer!.Sprite);
    }

    [Fact]
    public void A_gem_mold_given_a_nature_shows_the_plate_of_that_nature()
    {
        using var f = new BoardFixture();
        var mold = (Molt)Items.getNewItem(9)!;
        mold.setNature(5);
        Assert.Same(TileSpriteManager.OnMainCamera()!.molds_plate[4], mold.spriteRenderer!.Sprite);
    }

    [Fact]
    public void A_box_answers_with_its_box_node_whoever_asks()
    {
        using var f = new BoardFixture();
        // Held as an Element on purpose: the call goes through the base type and must still give
        // the box's own node.
        Element box = Items.getNewItem(48)!;
        ((Box)box).Init(Constants.BOX_TYPE.REGULAR);
        Assert.Equal("{\"box\":\"1\", \"type\":\"1\"}", box.getJSONNode().ToString());
    }

    [Fact]
    public void Magic_points_light_a_glow_that_grows_with_each_point_and_goes_out_at_zero()
    {
        using var f = new BoardFixture();
        var m = (Mineral)Items.getNewItem(2)!;
        m.addMagic(0);
        Assert.Null(m.particleMagic);
        // Three single points give a scale of 0.3 in width, while depth stays at 1.
        for (var i = 0; i < 3; i++) m.addMagic(1);
        Assert.Equal(3, m.getMagic());
        Assert.Equal(0.3f, m.particleMagic!.Transform.LocalScale.X, 4);
        Assert.Equal(1f, m.particleMagic.Transform.LocalScale.Z);
        var glow = m.particleMagic.SceneObject;
        m.setMagic(0);
        // One step lets a destruction deferred to the end of the frame take place before the old
        // glow is examined.
        f.Host.Step();
        Assert.True(glow.IsDestroyed);
        Assert.Null(m.particleMagic);
    }

    /// <summary>
    /// Nature 3 with 2 minerals gives 2 + 21 - 8 = 15. The result is not capped: nature 6 with 9
    /// minerals gives 43, while getQualityMaxByNature(6) is 42.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(3, 2, 15)]
    [InlineData(6, 9, 43)]
    [InlineData(2, 12, 18)]
    public void A_part_s_quality_is_its_minerals_plus_seven_per_nature_less_eight(short nature, short minerals, int quality)
    {
        using var f = new BoardFixture();
        var mold = (Molt)Items.getNewItem(6)!;
        mold.setQuality(nature, minerals);
        Assert.Equal(quality, mold.getQuality());
        Assert.Equal(42, Molt.getQualityMaxByNature(6));
    }

    [Fact]
    public void A_collectible_tells_how_many_one_sale_takes()
    {
        using var f = new BoardFixture();
        // Id 44 is the third collectible, counted from 42, hence index 2 in the name array.
        var c = (Collectible)Items.getNewItem(44)!;
        Assert.EndsWith(LanguageManager.fill(LanguageManager.Instance.getString("collectible_quantity"), 5), c.getDescription());
        Assert.Contains("5", c.getDescription());
        Assert.Equal(LanguageManager.Instance.getStringArray("collectible_name[]", 2), c.getName());
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(17, true)]
    [InlineData(36, true)]
    [InlineData(37, true)]
    [InlineData(18, false)]
    [InlineData(9, false)]
    public void The_stones_are_ten_to_seventeen_and_the_two_late_ones(int id, bool stone)
    {
        using var f = new BoardFixture();
        // A plain Element with nothing but an id is enough, so the answer depends on the id and
        // not on the class.
        var e = new SceneObject("e").AddComponent<Element>();
        e.setId((short)id);
        Assert.Equal(stone, e.isAStone());
    }
}

/*
 * Checks the weapon popup on two levels: PopupWeaponView, which turns a weapon into the texts and
 * flags to show, and the popup object opened in the running game. View tests read the result of
 * PopupWeaponView.Of directly, while the others open the popup by a tap or through the game and
 * run the host until it has settled. Closing is checked through the back key and the close button,
 * which differ in their effect on the tutorial. Whether a weapon counts as being in the rack
 * depends on its isInInventory flag, which must be set before the view is made.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

public class PopupWeaponTests
{
    private const short Sword = 9, Armor = 0;

    /// <summary>
    /// Damage, speed, defense and quality are set by hand so that expected texts do not depend on
    /// what createWeapon works out. A negative legendary or cell means an ordinary weapon or one
    /// that lies on no cell.
    /// </summary>
    private static Weapon Forged(BoardFixture f, short kind = Sword, short quality = 100, short magic = 0, short magicType = 0,
        short legendary = -1, int cell = -1)
    {
        var w = Weapon.createWeapon(kind, 4, 4, 3)!;
        w.SceneObject.SetActive(true);
        w.quality = quality;
        w.damage = 30;
        w.speed = 36;
        w.defense = 12;
        w.magic = magic;
        w.magicType = magicType;
        if (legendary >= 0) w.setLegendary(legendary, false);
        if (cell >= 0) f.Cell(cell).addElementDirect(w.Transform);
        return w;
    }

    /// <summary>
    /// The quality is divided by three and cut off: 100 gives 33 and 44 gives 14. Type 1 adds the
    /// magic itself to all three values, while types 2, 3 and 4 add three times the magic to
    /// damage, speed or defense, so magic 5 of type 2 shows (+15). With either magic or type at 0
    /// there is no bonus, no type name and a colour of -1.
    /// </summary>
    [Theory]
    // quality, magic, type: the quality shown, then the bonus beside damage, speed and defense
    [InlineData(100, 2, 3, "33", null, "(+6)", null)]
    [InlineData(100, 2, 1, "33", "(+2)", "(+2)", "(+2)")]
    [InlineData(44, 5, 2, "14", "(+15)", null, null)]
    [InlineData(44, 5, 4, "14", null, null, "(+15)")]
    [InlineData(44, 0, 3, "14", null, null, null)]
    [InlineData(44, 3, 0, "14", null, null, null)]
    public void The_popup_shows_the_quality_over_three_and_the_bonus_of_its_magic_type(
        short quality, short magic, short type, string shown, string? damage, string? speed, string? defense)
    {
        using var f = new BoardFixture();
        var view = PopupWeaponView.Of(Forged(f, quality: quality, magic: magic, magicType: type));
        Assert.Equal(shown, view.quality);
        Assert.Equal((damage, speed, defense), (view.damageBonus, view.speedBonus, view.defenseBonus));
        Assert.Equal(magic > 0 && type > 0, view.magicTypeName != null);
        Assert.Equal(magic > 0 && type > 0 ? type - 1 : -1, view.magicColor);
    }

    /// <summary>
    /// Tiers are cut on the raw quality, not on the number shown: 21 and 22 both read as 7 yet have
    /// different colours. Colour 6 applies to a legendary weapon even at quality 10.
    /// </summary>
    [Theory]
    [InlineData(21, false, 0)]
    [InlineData(22, false, 1)]
    [InlineData(105, false, 4)]
    [InlineData(200, false, 5)]
    [InlineData(10, true, 6)]
    public void The_name_colour_follows_the_quality_tier_and_a_legendary_weapon_has_its_own(int quality, bool legendary, int colour) =>
        Assert.Equal(colour, PopupWeaponView.nameColorIndex(legendary, quality));

    [Fact]
    public void A_legendary_weapon_on_the_board_shows_its_recipe_and_in_the_rack_only_its_description()
    {
        using var f = new BoardFixture();
        var texts = LanguageManager.Instance;
        var onBoard = PopupWeaponView.Of(Forged(f, Armor, legendary: 0));
        var rack = Forged(f, Armor, legendary: 0);
        // This flag is the sole difference between the two weapons; neither has been put on a
        // cell.
        rack.isInInventory = true;
        var inRack = PopupWeaponView.Of(rack);

        Assert.Equal((short)0, onBoard.recipeId);
        Assert.False(onBoard.showUse);
        Assert.Equal((short)-1, inRack.recipeId);
        Assert.True(inRack.showUse);
        var description = TextUtilsBL.formatString(texts.getStringArray("legendary_weapons_desc[]", 0), 150, 3).TrimEnd();
        Assert.Equal(description, onBoard.description);
        Assert.Equal(description, inRack.description);
        Assert.Equal(6, onBoard.nameColor);
        Assert.Equal(TextUtilsBL.formatString(texts.getStringArray("weapons_description[]", Sword), 150, 3).TrimEnd(),
            PopupWeaponView.Of(Forged(f)).description);
    }

    [Fact]
    public void A_tap_opens_the_popup_in_the_slot_and_the_back_key_closes_it_without_leaving_the_board()
    {
        using var f = new BoardFixture();
        var w = Forged(f, magic: 2, magicType: 3, cell: 14);
        f.Host.Step();
        f.Host.Tap(f.At(14));
        var popup = f.Host.World.FindObjectOfType<PopupWeapon>();
        Assert.NotNull(popup);
        Assert.Same(popup!.Transform, f.Game.currentPopup);
        Assert.True(f.Game.popupBackdrop!.ActiveSelf);
        // The popup is registered at once but needs time to arrive, so its position, centred on
        // the camera, is checked after this run.
        f.Host.RunFor(1.2f);
        var cam = f.Game.Transform.Position;
        Assert.Equal(new Vector2(cam.X, cam.Y), new Vector2(popup.Transform.Position.X, popup.Transform.Position.Y));
        Assert.Equal("(+6)", popup.speedMagicValue!.Text);
        Assert.False(popup.attackMagicValue!.Enabled);
        // The numbers are the tapped weapon's: the copy's magic bonus is counted twice.
        Assert.Equal(w.getSpeed().ToString(), popup.speedValue!.Text);

        // The popup draws its own copy of the weapon and a black shadow sorted beneath it. The
        // references are kept here because the copy is destroyed on closing.
        var copy = popup.weapon!;
        var shadow = popup.weaponShadow!;
        Assert.All(shadow.SceneObject.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(Color.Black, r.Color));
        Assert.True(shadow.part1!.SortingOrder < copy.part1!.SortingOrder);

        // Set to a known value first, so that a back key which also left the board for the village
        // would show up below.
        f.Game.villageMode = false;
        f.Host.PressBack();
        f.Host.Step();
        Assert.Null(f.Game.currentPopup);
        Assert.False(f.Game.popupBackdrop.ActiveSelf);
        Assert.False(f.Game.villageMode);
        Assert.True(copy.IsDestroyed);
        // Closing happens in two stages: the game lets go of the popup and the copy is destroyed
        // right away, while the popup object itself lives on briefly.
        f.Host.RunFor(0.6f);
        Assert.True(popup.IsDestroyed);
        // The tapped weapon stays on its cell.
        Assert.Same(w.Transform, f.Cell(14).getElement());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_of_a_legendary_weapon_on_the_board_lays_out_its_whole_recipe_and_the_rack_shows_the_use_button(bool inRack)
    {
        using var f = new BoardFixture();
        var w = Forged(f, Armor, legendary: 0, cell: 14);
        w.isInInventory = inRack;
        var popup = f.Game.openWeaponPopup(w);
        f.Host.RunFor(1.2f);
        var recipe = popup.legendaryRecipe!;
        Assert.Equal(!inRack, recipe.SceneObject.ActiveInHierarchy);
        // The use button's object is there in both cases; what changes is whether its renderer is
        // enabled.
        Assert.Equal(inRack, popup.btUse!.GetComponent<SpriteRenderer>()!.Enabled);
        // What follows reads the recipe panel, which is hidden for a weapon in the rack.
        if (inRack) return;
        Assert.All(recipe.patternIcons, r => Assert.NotSame(recipe.emptyPart, r!.Sprite));
        Assert.Equal("5/5", recipe.numberOfPartsValue!.Text);
        Assert.Equal(popup.weaponColorName[6], popup.weaponName!.Color);
    }

    [Theory]
    [InlineData(8, true, 9)]
    [InlineData(8, false, 8)]
    [InlineData(3, true, 3)]
    public void Only_the_close_button_moves_the_tutorial_on_from_its_step(short step, bool button, short after)
    {
        using var f = new BoardFixture();
        // The game needs this session before the popup is closed, since the tutorial step checked
        // below is kept in it.
        f.Game.session = f.Session;
        f.Session.currentTutoState = step;
        var popup = f.Game.openWeaponPopup(Forged(f, cell: 14));
        f.Host.RunFor(1.2f);
        // The button's handler is called directly, so no pointer has to hit it. Step 8 moves to 9
        // this way, while the back key leaves it at 8 and the button leaves step 3 alone.
        if (button) popup.SceneObject.GetComponentInChildren<buttonClosePopupWeapon>()!.OnPointerUpAsButton();
        else
        {
            f.Host.PressBack();
            f.Host.Step();
        }
        Assert.Null(f.Game.currentPopup);
        Assert.Equal(after, f.Session.currentTutoState);
    }

    [Fact]
    public void No_second_popup_opens_while_one_is_shown()
    {
        using var f = new BoardFixture();
        f.Game.openWeaponPopup(Forged(f, cell: 14));
        // The second request goes through displayWeaponPopup with a different weapon, so the popup
        // already shown is what holds it back.
        f.Game.displayWeaponPopup(Forged(f, cell: 15));
        f.Host.Step();
        Assert.Single(f.Host.World.Objects, o => o.GetComponent<PopupWeapon>() != null && !o.IsDestroyed);
    }
}

/*
 * Ties each sound file name to the method that synthesises it, together with a level trim and an
 * optional length limit. An Effect only carries these values: Render is a delegate that takes a
 * random generator and returns the samples, while TrimDb and MaxSeconds are left for the caller
 * that walks the list to apply. The Fx methods are given neither number, so a sound can be
 * levelled or cut differently by editing its row alone. Control runs from the list to Render and
 * so into an Fx method, which builds its layers and hands back one buffer.
 */
namespace Anvilfall.SoundGen.Effects;

/// <summary>
/// One sound effect: its file name, what it is, a level trim against the others, how it is made, and the
/// length its ringing tail is cut to (0: as long as it rings).
/// </summary>
public sealed record Effect(string Name, string Description, double TrimDb, Func<Dsp.Rng, float[]> Render, double MaxSeconds = 0);

/// <summary>
/// Building the list runs no synthesis, as a row holds a method group such as Fx.Boss and not its
/// result. Position carries meaning: a row put in the middle shifts all those after it, one added
/// at the end shifts none. The compiler checks the method but not the name string, so a misspelt
/// name still builds. The trims lie between -5 and 0 dB and so only lower a sound; -4 dB is a
/// factor of about 0.63. A limit can bite well before the sound ends: create_weapon starts a 1.5 s
/// strike at 0.2 s, yet is cut to 1.2 s.
/// </summary>
public static class EffectBank
{
    /// <summary>Every effect, in the order of the game's sound identifiers.</summary>
    public static readonly IReadOnlyList<Effect> All = new Effect[]
    {
        new("boss", "a boss arrives: two timpani strokes, a dark brass swell and a gong", 0, Fx.Boss, 2.5),
        new("button_down", "an ordinary button: a soft wooden tap", -4, Fx.ButtonDown),
        new("button_stat_tab", "a tab turns: a quick page flick with a light tap", -4, Fx.ButtonStatTab),
        new("button_undo", "undo: a short rewinding swish and a falling blip", -4, Fx.ButtonUndo),
        new("close_chest", "a chest lid shuts: a wooden thump and the latch", -2, Fx.CloseChest),
        new("cool_down", "a burning cell cools: a hiss of steam fading out", -4, Fx.CoolDown, 0.95),
        new("create_gem", "a gem appears: three crystal notes and a sparkle", -2, Fx.CreateGem, 0.9),
        new("create_piece", "a mold takes its metal: a clink on the anvil and a short sizzle", -1, Fx.CreatePiece, 0.8),
        new("create_weapon", "a weapon is forged: two ringing hammer strikes on the anvil", 0, Fx.CreateWeapon, 1.2),
        new("create_weapon_legendary", "a legendary weapon is forged: a heavy strike and a bright rising choir", 0, Fx.CreateWeaponLegendary, 2.0),
        new("drink_potion", "a potion: three gulps, bubbles and a glint of magic", -1, Fx.DrinkPotion, 1.0),
        new("epic_quest", "an adventurer comes in: a heroic horn call over a drum", 0, Fx.EpicQuest, 2.0),
        new("game_over", "the run ends: a falling minor lute line over a low swell", 0, Fx.GameOver, 2.5),
        new("launch_mineral", "the launcher fires a mineral: a soft thump and a whoosh", -3, Fx.LaunchMineral),
        new("launch_title", "the title appears: a rising whoosh into a bright chord", 0, Fx.LaunchTitle, 2.0),
        new("legendary_message", "a legendary sale: a choir chord, bells and a timpani stroke", 0, Fx.LegendaryMessage, 2.5),
        new("level_complete", "the day is done: a short brass fanfare with timpani", 0, Fx.LevelComplete, 2.2),
        new("level_up", "the smith gains a level: a harp run up into a brass chord", 0, Fx.LevelUp, 1.6),
        new("mineral_combo_1", "minerals fuse (first tier): a clink and a two-note chime", -2, Fx.MineralCombo1, 0.9),
        new("mineral_combo_2", "minerals fuse (second tier): a higher two-note chime", -2, Fx.MineralCombo2, 0.9),
        new("mineral_combo_3", "minerals fuse (third tier): a higher chime with a sparkle", -2, Fx.MineralCombo3, 0.9),
        new("mineral_combo_4", "minerals fuse (top tier): the highest three-note chime and a shimmer", -2, Fx.MineralCombo4, 0.95),
        new("mold_goback", "a mold finds no pair and slides back: a soft falling whoop and a tap", -3, Fx.MoldGoBack),
        new("npc_leave_bad", "a customer leaves unhappy: a muted, drooping three-note horn", -2, Fx.NpcLeaveBad, 0.9),
        new("open_chest", "a chest opens: a short creak, the latch, a hint of treasure", -2, Fx.OpenChest, 0.9),
        new("over_expectation", "better than asked: a bright rising ding-ding", -2, Fx.OverExpectation, 0.9),
        new("popup_objects", "a panel opens: a soft pop", -4, Fx.PopupObjects),
        new("popup_texts", "a speech panel opens: a rustle of parchment and a light pop", -4, Fx.PopupTexts),
        new("sell_fail", "a sale is refused: a soft, low hummed \"uh-uh\"", -2, Fx.SellFail),
        new("sell_success", "a sale: a pouch, a jingle of coins and a bright ching", -1, Fx.SellSuccess, 0.95),
        new("spell_cast", "a spell: a rising magical sweep, sparkles and a chord", -1, Fx.SpellCast, 1.6),
        new("super_fast", "served fast: a quick zip and two bright blips", -2, Fx.SuperFast, 0.7),
        new("use_stone", "a stone is used: a stone knock and a magical shimmer", -2, Fx.UseStone, 0.9),
        new("xp_gauge", "experience fills the gauge: a soft rising ticking glide", -5, Fx.XpGauge),
        new("buy_sell", "a trade in the shop: a few coins dropped on the counter", -3, Fx.BuySell, 0.6),
        new("load_heavy_mineral", "a heavy mineral is loaded: a metal clunk and a rattle", -2, Fx.LoadHeavyMineral),
        new("popup_reward", "a reward is shown: a quick harp run up", -2, Fx.PopupReward, 0.95),
        new("chest_reward", "a chest gives its reward: the lid and a chime chord", -1, Fx.ChestReward, 1.3),
        new("chest_reward_boss", "a great chest: the lid, spilling coins and a bell run", 0, Fx.ChestRewardBoss, 1.6),
        new("chest_reward_adventurer", "a legendary chest: five rising chimes, one per item, and a final shimmer", 0, Fx.ChestRewardAdventurer, 2.2),
        new("open_door", "a door opens: the latch, a wooden creak and a small shop bell", -2, Fx.OpenDoor, 0.95),
        new("launch_heavy_mineral", "the launcher fires a heavy mineral: a deep thump and a slower whoosh", -2, Fx.LaunchHeavyMineral),
        new("adventurer_hit", "the adventurer takes a hit: a thwack and a clank of armour", -1, Fx.AdventurerHit),
        new("give_bonus", "a bonus is given: a magical ding and a rising sparkle", -2, Fx.GiveBonus, 0.95),
        new("merge_pieces", "mold pieces join: a metal slide and a click-clack", -2, Fx.MergePieces),
        new("water_drop", "a drop of water lands: a plop and a tiny splash", -2, Fx.WaterDrop),
        new("freeze", "a cell freezes: an icy crackle and a cold glassy shimmer", -2, Fx.Freeze, 0.95),
        new("unfreeze", "ice breaks: a crack and falling glass tinkles", -2, Fx.Unfreeze, 0.85),
        new("eat_sausage", "a sausage is eaten: three munches and a happy hum", -2, Fx.EatSausage, 1.1),
        new("dragon_fire", "the dragon breathes fire: a rising roar with a growl and crackle", 0, Fx.DragonFire, 2.2),
        new("weapon_legendary", "a legendary weapon shines: a shimmering swell of bells and voices", -1, Fx.WeaponLegendary, 1.8),
        new("launch_tile", "a tile slides in: a short swish and a landing tap", -4, Fx.LaunchTile),
        new("spawn", "a small figure pops up: a springy pop", -4, Fx.Spawn),
        new("notification", "a message: a gentle two-note chime", -3, Fx.Notification, 0.95),
    };
}

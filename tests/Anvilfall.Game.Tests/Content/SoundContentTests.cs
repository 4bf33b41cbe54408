/*
 * Checks the WAV files of the data folder against the name lists kept here. The lists feed the
 * theories through Sounds and Music; each row finds its file under DataFolder, and Parse fails on
 * a broken format or returns the figures that the test holds to its own limits. Two more tests tie
 * the effect list to the SOUND_ID enum and to the folder's contents, so adding or renaming an
 * effect means changing enum, list and file together.
 */
using System.Text;

namespace Anvilfall.Game.Tests;

/// <summary>The shipped sounds: one WAV per effect identifier and the four music loops, each a sound 16-bit PCM file.</summary>
public class SoundContentTests
{
    /// <summary>Effect files in identifier order: entry i is the file of identifier value i.</summary>
    private static readonly string[] SoundNames =
    {
        "boss", "button_down", "button_stat_tab", "button_undo", "close_chest", "cool_down", "create_gem",
        "create_piece", "create_weapon", "create_weapon_legendary", "drink_potion", "epic_quest", "game_over",
        "launch_mineral", "launch_title", "legendary_message", "level_complete", "level_up", "mineral_combo_1",
        "mineral_combo_2", "mineral_combo_3", "mineral_combo_4", "mold_goback", "npc_leave_bad", "open_chest",
        "over_expectation", "popup_objects", "popup_texts", "sell_fail", "sell_success", "spell_cast",
        "super_fast", "use_stone", "xp_gauge", "buy_sell", "load_heavy_mineral", "popup_reward", "chest_reward",
        "chest_reward_boss", "chest_reward_adventurer", "open_door", "launch_heavy_mineral", "adventurer_hit",
        "give_bonus", "merge_pieces", "water_drop", "freeze", "unfreeze", "eat_sausage", "dragon_fire",
        "weapon_legendary", "launch_tile", "spawn", "notification",
    };

    /// <summary>
    /// A music loop is checked only when it is named here; no test compares this list with an enum
    /// or a folder.
    /// </summary>
    private static readonly string[] MusicNames = { "menu", "game", "title", "boss" };

    public static TheoryData<string> Sounds => new(SoundNames);
    public static TheoryData<string> Music => new(MusicNames);

    [Fact]
    public void TheFileListFollowsTheGameIdentifiers()
    {
        // Enum.GetNames goes by value, so this compares order as well as spelling: a name such as
        // LEVEL_UP must stand in the list as level_up, at its own position.
        Assert.Equal(SoundNames, Enum.GetNames<SoundManager.SOUND_ID>().Select(n => n.ToLowerInvariant()));
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachEffectIsAShortMonoPcmFile(string name)
    {
        var wav = Parse(Path.Combine(DataFolder(), "Sounds", name + ".wav"));
        Assert.Equal(1, wav.Channels);
        Assert.InRange(wav.Seconds, 0.05, 3.0);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void EachMusicLoopIsAPcmFileOfHalfAMinuteToAMinute(string name)
    {
        var wav = Parse(Path.Combine(DataFolder(), "Music", name + ".wav"));
        Assert.InRange(wav.Channels, 1, 2);
        Assert.InRange(wav.Seconds, 30.0, 60.0);
    }

    /// <summary>A file the game never asks for is a sign of a renamed identifier or a misspelt file.</summary>
    [Fact]
    public void TheSoundFolderHoldsNoOtherEffect()
    {
        // Directory listings come in no promised order, so both sides are sorted the same way; a
        // missing file fails here as well as an extra one.
        var files = Directory.GetFiles(Path.Combine(DataFolder(), "Sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(SoundNames.Order(StringComparer.Ordinal), files);
    }

    private sealed record WavInfo(int Channels, int Rate, double Seconds);

    /// <summary>Walks the RIFF chunks by hand and checks everything a player needs: PCM, 16 bits, 22050 Hz, a non-silent data chunk of whole frames inside the file.</summary>
    private static WavInfo Parse(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing");
        var b = File.ReadAllBytes(path);
        // 44 is the smallest usual layout: 12 bytes of RIFF header, 8 + 16 for the format chunk
        // and 8 for the data chunk's header.
        Assert.True(b.Length >= 44, $"{path}: too short for a WAV header");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        // The RIFF size counts what follows its own first 8 bytes.
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));

        int channels = 0, rate = 0, bits = 0, dataAt = -1, dataSize = 0;
        for (int pos = 12; pos + 8 <= b.Length;)
        {
            var id = Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4), body = pos + 8;
            Assert.True(size >= 0 && body + size <= b.Length, $"{path}: chunk '{id}' runs past the end of the file");
            if (id == "fmt ")
            {
                Assert.True(size >= 16, $"{path}: format chunk too short");
                // Format code 1 means plain PCM.
                Assert.Equal(1, BitConverter.ToInt16(b, body));
                channels = BitConverter.ToInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToInt16(b, body + 14);
                // Bytes per second and, below, bytes per frame must agree with the other fields:
                // 22050 Hz, mono, 16 bits gives 44100 and 2.
                Assert.Equal(rate * channels * bits / 8, BitConverter.ToInt32(b, body + 8));
                Assert.Equal(channels * bits / 8, BitConverter.ToInt16(b, body + 12));
            }
            else if (id == "data")
            {
                // A channel count above 0 doubles as the sign that the format chunk has been read,
                // which the frame size below relies on.
                Assert.True(channels > 0, $"{path}: data chunk before the format chunk");
                dataAt = body;
                dataSize = size;
            }
            // RIFF chunks start on even offsets, so an odd size is followed by one pad byte: a
            // body at 44 with 5 bytes puts the next chunk at 50.
            pos = body + size + (size & 1);
        }

        Assert.True(dataAt >= 0, $"{path}: no data chunk");
        Assert.Equal(16, bits);
        Assert.Equal(22050, rate);
        // Two bytes per sample, which holds because 16 bits were asserted just above.
        int frame = channels * 2;
        Assert.True(dataSize > 0 && dataSize % frame == 0, $"{path}: {dataSize} data bytes is not a whole number of frames");
        bool sounds = false;
        // Stops at the first sample other than zero, in whichever channel it is.
        for (int i = dataAt; i < dataAt + dataSize && !sounds; i += 2) sounds = BitConverter.ToInt16(b, i) != 0;
        Assert.True(sounds, $"{path}: only silence");
        // The cast comes before the divisions, so parts of a second are kept: 44100 mono bytes are
        // 22050 frames, or 1.0 s.
        return new WavInfo(channels, rate, dataSize / (double)frame / rate);
    }

    /// <summary>The data folder travels beside the test binaries; from a bare checkout, the repository's own.</summary>
    private static string DataFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "data");
        if (Directory.Exists(Path.Combine(beside, "Sounds"))) return beside;
        // Climbs from the working directory and wants src beside data/Sounds, so that some other
        // data folder on the way up is not taken.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "data", "Sounds")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return Path.Combine(dir.FullName, "data");
        // Nothing was found, but a path is still returned, so that Parse can name the missing
        // file.
        return beside;
    }
}

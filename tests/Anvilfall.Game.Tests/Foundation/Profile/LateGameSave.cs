namespace Anvilfall.Game.Tests.Foundation.Profile;

/// <summary>The save strings of the late-game save that travels with the save check, whole as the game writes them.</summary>
internal static class LateGameSave
{
    public static readonly IReadOnlyDictionary<string, string> Strings = System.Text.Json.Nodes.JsonNode
        .Parse(Anvilfall.SaveCheck.SaveVariants.LateGame(0).Main)!["strings"]!.AsObject()
        .ToDictionary(p => p.Key, p => p.Value!.GetValue<string>());

    // Two whole boards, told apart: the late game's tournament board is a board too.
    public static readonly string LocalBoard = Strings[PlayerInfo.KEY_BOARD];
    public static readonly string CloudBoard = Strings[PlayerInfo.KEY_TOURNAMENT_BOARD];

    /// <summary>The whole profile with its experience, minerals crafted and tutorial flag replaced.</summary>
    public static string WholeProfile(string xp, string minerals, string tuto)
    {
        var profile = JSONNode.Parse(Strings[PlayerInfo.KEY_BLACKSMITH]);
        (profile["xp"], profile["nbMineralCraft"], profile["tuto"]) = (xp, minerals, tuto);
        return profile.ToString();
    }

    /// <summary>The whole run with its score replaced, to tell one copy's run from another's.</summary>
    public static string WholeRun(string score)
    {
        var run = JSONNode.Parse(Strings[PlayerInfo.KEY_GAME_DATA]);
        run["score"] = score;
        return run.ToString();
    }

    /// <summary>The save strings a local store holds, whole: this profile, the local board and a run scored 10.</summary>
    public static void StoreLocal(Anvilfall.Engine.IPreferenceStore pStore, string? pProfile)
    {
        if (pProfile != null) pStore.SetString(PlayerInfo.KEY_BLACKSMITH, pProfile);
        pStore.SetString(PlayerInfo.KEY_GAME_DATA, WholeRun("10"));
        pStore.SetString(PlayerInfo.KEY_BOARD, LocalBoard);
        foreach (var key in new[] { PlayerInfo.KEY_TOURNAMENT_BOARD, PlayerInfo.KEY_TOURNAMENT_GAME_DATA, PlayerInfo.KEY_INVENTORY, PlayerInfo.KEY_SESSION })
            pStore.SetString(key, Strings[key]);
    }

    /// <summary>A whole cloud document: the late game with this profile, the cloud's own board and a run scored 99.</summary>
    public static JSONNode CloudDocument(string pProfile, bool pTournament = false, string? pHiscore = "5000")
    {
        var document = JSONNode.NewObject();
        document[PlayerInfo.KEY_GAME_DATA] = JSONNode.Parse(WholeRun("99"));
        document[PlayerInfo.KEY_BOARD] = JSONNode.Parse(CloudBoard);
        if (pTournament)
            foreach (var key in new[] { PlayerInfo.KEY_TOURNAMENT_BOARD, PlayerInfo.KEY_TOURNAMENT_GAME_DATA })
                document[key] = JSONNode.Parse(Strings[key]);
        document[PlayerInfo.KEY_BLACKSMITH] = JSONNode.Parse(pProfile);
        document[PlayerInfo.KEY_INVENTORY] = JSONNode.Parse(Strings[PlayerInfo.KEY_INVENTORY]);
        document[PlayerInfo.KEY_SESSION] = JSONNode.Parse(Strings[PlayerInfo.KEY_SESSION]);
        if (pHiscore != null) document[PlayerInfo.CLOUD_HISCORE] = pHiscore;
        return document;
    }
}

using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The contract board: three contract slots, slot 2 being the weekly contract. This part holds the slots, their
/// saved forms and the events that count toward them.
/// </summary>
public partial class QuestPanel : Component
{
    public const short numberOfCurrentQuests = 3;
    /// <summary>The weekly contract's slot.</summary>
    public static short brindoQuestId = 2;

    /// <summary>The slots, index = slot number.</summary>
    public List<Quest> currentQuests = new();
    /// <summary>The week of the last weekly renewal; the smith's profile saves it.</summary>
    public int brindoWeekNumber = 1;

    public int getNumberOfQuests() => numberOfCurrentQuests;

    /// <summary>The saved form of a slot; an empty contract's form for a slot the board lacks.</summary>
    public JSONNode getJSONQuest(int pIndex) =>
        Slot(pIndex)?.getJSONNode() ?? EmptyQuestNode();

    public void loadQuest(int pIndex, JSONNode pNode) => Slot(pIndex)?.load(pNode);

    public void createNewQuests()
    {
        for (var i = 0; i < numberOfCurrentQuests; i++) Slot(i)?.createNewQuest(i);
    }

    public void createWeapon(IForgedWeapon pWeapon)
    {
        foreach (var quest in currentQuests) quest?.createWeapon(pWeapon);
    }

    public void createGem(short pNature)
    {
        foreach (var quest in currentQuests) quest?.createGem(pNature);
    }

    public void createMineral(short pNature)
    {
        foreach (var quest in currentQuests) quest?.createMineral(pNature);
    }

    private Quest? Slot(int pIndex) =>
        pIndex >= 0 && pIndex < currentQuests.Count && currentQuests[pIndex] is { IsDestroyed: false } q ? q : null;

    private static JSONNode EmptyQuestNode()
    {
        var node = JSONNode.NewObject();
        foreach (var key in new[] { "type", "currentValue", "goalValue", "xp", "gold", "qType" }) node[key] = 0;
        return node;
    }
}

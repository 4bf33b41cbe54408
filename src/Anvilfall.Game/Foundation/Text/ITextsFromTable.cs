namespace Anvilfall.Game;

/// <summary>
/// A component that keeps texts it built from the text table: with a number or a name put inside, or held as they
/// were built (a customer's name, an item's description). A language switch asks every one of them to build its
/// texts again, since no lookup can tell such a text's key from its words.
/// </summary>
public interface ITextsFromTable
{
    /// <summary>Builds again, in the language now in use, every text this component took from the table.</summary>
    void rebuildTexts();
}

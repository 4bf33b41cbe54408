namespace Anvilfall.Game;

public partial class Slot
{
    /// <summary>
    /// The undo lights again a fire it takes back. That is the old fire, not a new one: on the hobbit's day it
    /// must not grow a sausage (each undo would otherwise hand out one more).
    /// </summary>
    public void relightForUndo(short pTurn, bool pForceUpdate)
    {
        var waiting = isWaitingForElement;
        isWaitingForElement = true;
        setBurn(pTurn, pForceUpdate, true);
        isWaitingForElement = waiting;
    }
}

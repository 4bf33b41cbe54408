namespace Anvilfall.Game;

/// <summary>An autumn rain drop (item 102): it falls on a cell and puts its fire out, never lying there.</summary>
public class WaterDrop : Element
{
    public void init()
    {
        mItemId = Constants.WATER_DROP_ITEM_ID;
        mName = "";
        mDescription = "";
    }
}

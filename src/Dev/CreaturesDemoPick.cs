using Heartland.Engine;

namespace Heartland;

/// <summary>Picks the demo figure it sits on when it is clicked.</summary>
public class CreaturesDemoPick : Behaviour, IObjectPointerClick
{
    public CreaturesDemoDriver? driver;

    public void OnObjectPointerClick(ObjectPointerEvent e)
    {
        if (driver) driver!.select(GetComponent<enemy>());
    }
}

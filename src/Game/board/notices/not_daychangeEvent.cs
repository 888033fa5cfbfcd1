using Heartland.Engine;

namespace Heartland;

/// <summary>The event card's day-change animation plays its sound.</summary>
public class not_daychangeEvent : Behaviour
{
    public void eventDaychangeEvent() => soundManager.play("49-event-card");
}

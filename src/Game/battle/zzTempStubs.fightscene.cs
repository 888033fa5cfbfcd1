// Temporary shapes of the neighbours' classes, until their branches land; delete this file when they do.
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
namespace Heartland;
public partial class scr_combat
{
    public float waitForInitiatorSeconds;
    public delayHandle delayStoppable(float _seconds, Action _action) => delay(_seconds, _action);
}

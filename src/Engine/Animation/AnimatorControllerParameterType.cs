/*
 * Tags a controller parameter with the kind of value it carries.
 */
namespace Heartland.Engine.Animation;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

namespace Heartland.Engine.Animation;

/// <summary>A call by name at a time of a clip, made on the animator's object (every behaviour that has the method).</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName;
    public AnimationEventParameter parameter;
    public int intParameter;
    public float floatParameter;
    public string stringParameter = "";

    public AnimationEvent(float time, string functionName) { this.time = time; this.functionName = functionName; }
    public AnimationEvent(float time, string functionName, int value) : this(time, functionName) { parameter = AnimationEventParameter.Int; intParameter = value; }
    public AnimationEvent(float time, string functionName, float value) : this(time, functionName) { parameter = AnimationEventParameter.Float; floatParameter = value; }
    public AnimationEvent(float time, string functionName, string value) : this(time, functionName) { parameter = AnimationEventParameter.String; stringParameter = value; }

    /// <summary>The argument passed to the method (null for none).</summary>
    public object? argument => parameter switch
    {
        AnimationEventParameter.Int => intParameter,
        AnimationEventParameter.Float => floatParameter,
        AnimationEventParameter.String => stringParameter,
        _ => null,
    };
}

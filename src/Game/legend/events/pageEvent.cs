namespace Heartland;

/// <summary>The action an event screen's next or back button runs.</summary>
public delegate void pageEvent();

namespace Tessel.LocalizationTool;

/// <summary>Told after every language set, so shown texts look themselves up again.</summary>
public delegate void NotifyLocalized();

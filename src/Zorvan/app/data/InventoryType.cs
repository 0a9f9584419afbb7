namespace Zorvan.App;

/// <summary>The currencies. Gold is the coins.</summary>
public enum InventoryType { Gold, Diamond, Titan }

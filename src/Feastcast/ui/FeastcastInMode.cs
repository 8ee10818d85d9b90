namespace Feastcast.UI;

/// <summary>Which eating show is running: the one after cooking, or dining mode.</summary>
public enum FeastcastInMode { MainGamePlay = 0, Dining = 1 }

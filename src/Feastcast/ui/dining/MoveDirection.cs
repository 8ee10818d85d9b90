namespace Feastcast.UI.Dining;

/// <summary>Which way a shelf of the dining screen runs.</summary>
public enum MoveDirection { TopToBottom = 0, BottomToTop = 1 }

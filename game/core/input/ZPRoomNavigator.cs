namespace Zeparo.Core;

/// <summary>A clickable that leads to another room; its arrows and options grow here.</summary>
public class ZPRoomNavigator : ZPClickableObject { }

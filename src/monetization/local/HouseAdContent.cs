using Engine.UI;

namespace Monetization;

/// <summary>What one house ad shows: a heading, a line of text and a picture (a game tip or a skin of the shop).</summary>
public sealed record HouseAdContent(string Heading, string Message, Sprite? Picture, string CreativeId);

namespace Engine.UI;

/// <summary>The icons <see cref="SpriteFactory.Icon"/> paints (white, to be tinted by the image colour).</summary>
public enum IconShape
{
    Arrow,
    Check,
    Cross,
    Plus,
    Star,
    Heart,
    Play,
    Coin,
    Dumbbell,
    Paw,
    Lightning,
}

using Engine.Resources;

namespace SpiderGame.Table;

/// <summary>The card pictures the table draws with; none before the pictures are loaded (a headless table).</summary>
public interface ICardPictures
{
    /// <summary>A picture of the card sheets by its name (a back, an outline), or none.</summary>
    Sprite? CardSprite(string name);

    /// <summary>The face of that name as the player's deck draws it (the four-colour one when chosen), or none.</summary>
    Sprite? FaceSprite(string name);
}

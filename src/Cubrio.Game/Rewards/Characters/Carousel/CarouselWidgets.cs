using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>The carousel's texts and buttons, as the scroller holds them.</summary>
public readonly record struct CarouselWidgets(
    Text? TotalCoins,
    Text? PriceText,
    Image? PriceImg,
    Text? CharacterNameText,
    Button? SelectButon,
    Button? UnlockButton,
    Button? LockButton);

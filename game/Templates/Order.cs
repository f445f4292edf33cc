namespace Vesk;

/// <summary>What is drawn over what.</summary>
internal static class Order
{
    // In the camera's world, back to front.
    public const int Nebula = -10;
    public const int Sector = -8;
    public const int SectorOutline = -7;
    public const int Dust = -6;
    public const int Lock = 0;
    public const int Aura = 1;
    public const int Link = 2;
    public const int Cart = 3;
    public const int Star = 4;
    public const int StarCore = 5;
    public const int Effect = 6;
    public const int Price = 10;
    public const int Bubble = 11;
    public const int Hand = 12;
    public const int Curtain = 20;

    // On the screen.
    public const int Hud = 0;
    public const int Title = 1;
}

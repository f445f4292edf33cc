namespace Vesk;

public enum BOOST
{
    /// <summary>Has no effect, and is therefore not offered.</summary>
    SPEED,
    INCOME,
    EXPERIENCE,
}

// Everything the player can buy.
public sealed partial class GameController
{
    public static BigNum? GetConnectionCost(Connection link) => GetConnectionCost(link.startStar, link.connectedStar);

    /// <summary>Grows with the square of the distance and of the later sector's place in the opening order.</summary>
    public static BigNum? GetConnectionCost(Star? first, Star? second)
    {
        if (!first.IsAlive() || !second.IsAlive())
        {
            return null;
        }

        // Spelled out, because the order of the single-precision steps decides on which side of a whole number the price falls.
        var gap = first.Transform.Position - second.Transform.Position;
        var squaredDistance = gap.X * gap.X + gap.Y * gap.Y + gap.Z * gap.Z;
        var order = Math.Max(first.SectorOpenedIdx, second.SectorOpenedIdx);
        return Soft.Of(VeskExtra.Pow(order + 1, 2) * (int)MathF.Ceiling(squaredDistance * 1000));
    }

    public static bool UnlockSector(Sector sector, BigNum price)
    {
        if (sector.IsOpen || !HasBigNum(price))
        {
            return false;
        }

        PayBigNum(price);
        I.skyMap.UnlockSector(sector);
        VibroController.Vibrate();
        I.EventOnSectorUnlocked?.Invoke(sector);
        GameSounds.Play(Constants.Sounds.NEW_SECTOR);
        return true;
    }

    /// <summary>Pays for a link; making it is the star's business.</summary>
    public bool PurchaseNewConnection(Star star, Star starToConnect)
    {
        var cost = GetConnectionCost(star, starToConnect);
        if (!HasBigNum(cost))
        {
            return false;
        }

        PayBigNum(cost);
        if (Tutorial is { } tutorial)
        {
            GameInstance.I.User.uData.tutorStep = TutorGame.UpgradeStep;
            tutorial.OnStarConnected();
        }

        m_skySave.lastConnectedSector = star.Data.sectorID;
        GameSounds.Play(Constants.Sounds.CONNECTED);
        return true;
    }

    /// <summary>The caller has made sure that the price can be paid; after a video it is 0.</summary>
    public void UpgradeStar(Star star, BigNum price)
    {
        if (star.Lvl >= StarData.TopLevel || !PayBigNum(price))
        {
            return;
        }

        star.Upgrade((byte)(star.Lvl + 1));
        if (Tutorial is { } tutorial)
        {
            GameInstance.I.User.uData.tutorStep = TutorGame.DoneStep;
            tutorial.OnStarUpgraded();
        }

        GameSounds.Play(Constants.Sounds.UPGRADED);
    }

    /// <param name="price">In keys.</param>
    public bool BuyZone(int zoneIndex, int price)
    {
        if (!Inventory.Remove(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY, price, out _, false))
        {
            return false;
        }

        OwnZone(zoneIndex);
        skyMap.OfferSectorsIfDue();
        VibroController.Vibrate();
        AskForRating();
        GameSounds.Play(Constants.Sounds.NEW_ZONE);
        return true;
    }

    /// <summary>Makes a zone the player's, without payment or fanfare.</summary>
    public void OwnZone(int zoneIndex)
    {
        skyMap.DeleteZoneFromList(zoneIndex);
        m_skySave.zonesBought.Add(zoneIndex);
        skyMap.NeighbourSectorsDetect();
    }

    /// <summary>The caller has made sure that the price can be paid; after a video there is none.</summary>
    public void UseBoost(BOOST type, BigNum? price, bool forAd)
    {
        if (forAd || PayBigNum(price))
        {
            Inventory.Add(new Item(Constants.Inventory.TYPE_BOOST, type.ToString(), 1, 0));
            ApplyBoost(type);
        }
    }

    /// <summary>The inventory's own item, whose amount counts the boosts of that type bought so far.</summary>
    public Item GetBoostItem(BOOST type) => Inventory.Get(Constants.Inventory.TYPE_BOOST, type.ToString())!;

    private void ApplyBoost(BOOST type)
    {
        var percent = Configs.I.GetPercent(GetBoostItem(type).Amount);
        if (type == BOOST.INCOME)
        {
            m_boostProdCoeff = percent;
            skyMap.OnBoostUsed(m_boostProdCoeff);
        }
        else if (type == BOOST.EXPERIENCE)
        {
            m_levelProgress.AccelerationProgress = percent;
        }
    }

    private void AskForRating()
    {
        if (RateUsCTR.IsAlive())
        {
            RateUsCTR.ShowRateUs(m_skySave.levelProgress.m_level, true, 0);
        }
        else
        {
            Log.Error("Unable to find Rate Us Controller component!", Object);
        }
    }
}

using System.Numerics;
using Game.Player;

namespace Game.Levels.Restaurant;

// Loose burgers the player can pick up with E and throw: a thrown one is an ordinary burger to the fish people.
public sealed partial class RestaurantScene
{
    private const float CounterTop = 1.1f, PrepTableTop = 0.93f;

    private void BuildLooseBurgers()
    {
        var camera = Player.Transform.Find("MainCamera");
        var lying = BurgerModel.Radius + 0.01f;
        // CounterBurger: two left out on the serving counter, west of the till, within reach of the aisle.
        PlayerTemplate.PlaceGrabbableBurger(B, "CounterBurger1", new Vector3(568.3f, CounterTop + lying, 492.6f), camera);
        PlayerTemplate.PlaceGrabbableBurger(B, "CounterBurger2", new Vector3(568.8f, CounterTop + lying, 492.5f), camera);
        // KitchenBurger: two on the prep tables beside the stack of buns.
        PlayerTemplate.PlaceGrabbableBurger(B, "KitchenBurger1", new Vector3(572f, PrepTableTop + lying, 485.5f), camera);
        PlayerTemplate.PlaceGrabbableBurger(B, "KitchenBurger2", new Vector3(572.4f, PrepTableTop + lying, 482f), camera);
    }
}

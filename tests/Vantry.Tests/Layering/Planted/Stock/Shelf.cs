using Vantry.Tests.Layering.Planted.Orders;

namespace Vantry.Tests.Layering.Planted.Stock;

// The other half: this side names the first only inside a method body, where no signature shows it.
internal sealed class Shelf
{
    public int Count { get; private set; }

    public void Restock()
    {
        var order = new Order();
        Count += order.From is null ? 1 : 0;
    }
}

using Vantry.Tests.Layering.Planted.Stock;

namespace Vantry.Tests.Layering.Planted.Orders;

// One half of a cycle kept on purpose for the cycle reader's own test: this side holds the other in a field.
internal sealed class Order
{
    public Shelf? From { get; set; }
}

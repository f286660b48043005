namespace tamsel;

/// <summary>
/// The eight facings on the grid. North is −z, towards row 0; East is −x, towards the last column.
/// Side A advances North, side B South. There is no count value.
/// </summary>
public enum EQuadDirection
{
    Dir_North, Dir_East, Dir_South, Dir_West, Dir_NorthEast, Dir_SouthEast, Dir_SouthWest, Dir_NorthWest,
}

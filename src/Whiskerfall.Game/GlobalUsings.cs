global using Whiskerfall.Engine;
global using Whiskerfall.Game.Foundation.Core;
global using Whiskerfall.Game.Foundation.Data;
global using Whiskerfall.Game.Foundation.Services;
global using Whiskerfall.Game.Foundation.UI;
global using Whiskerfall.Game.Foundation.Util;

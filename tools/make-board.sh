#!/usr/bin/env bash
# Writes data/boards/heartland.json again from the board maker (src/Game/content/board/HeartlandBoardMaker.cs).
set -euo pipefail
cd "$(dirname "$0")/.."
HEARTLAND_WRITE_BOARD=1 dotnet test tests/Game.Tests --filter "FullyQualifiedName~HeartlandBoardFileTests" "$@"

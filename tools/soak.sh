#!/usr/bin/env bash
# Plays N seeded matches headless over every legend in data/legends/ (seeds SEED, SEED+1, …; default 1), in parallel
# threads, and prints every fault with its seed, the step that failed and its step log, then one line
# "N matches: W won, L lost, C capped, F faults". Exits non-zero on any fault. "bash tools/soak.sh 1 SEED" replays one
# seed alone with its whole step log. More options go to the runner: --threads T, --days D (the day cap, default 30), --stall S (wall seconds after which a
# match counts as stuck, default 600), --round-trips SHARE (the share of new saves restored on a second host, drawn per
# match from its seed; default 0.25, 1 restores every one), --wait-step SECONDS (the game time of a frame in which the bot
# only waits and no input can land; default 0.1, 0 keeps 1/30 s throughout), --legend NAME (every seed plays that legend of
# data/legends/; its replay passes the same option).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
count=${1:-100}
seed=${2:-1}
shift $(( $# > 2 ? 2 : $# ))
dotnet build -c Release tests/Autoplay -v quiet -nologo >/dev/null
extra=()
[ "$count" = 1 ] && extra+=(--log)
exec dotnet tests/Autoplay/bin/Release/net10.0/Heartland.Autoplay.dll "$count" "$seed" "${extra[@]}" "$@"

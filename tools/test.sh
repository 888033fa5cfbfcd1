#!/usr/bin/env bash
# Runs every test of the game. The window tests need an X display: when none is set, this starts a
# virtual one (Xvfb), installing it first with apt-get when it is missing and we may.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

command -v dotnet >/dev/null || { echo "The .NET 10 SDK (dotnet) is needed to run the tests." >&2; exit 1; }

install_packages() {
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null
  else
    echo "Please install: $* (the window tests need them)" >&2
    exit 1
  fi
}

missing=()
if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || missing+=(xvfb xauth)
fi
# The window tests send clicks and key taps through the X server's test extension.
if ! ldconfig -p 2>/dev/null | grep -q 'libXtst\.so\.6'; then
  missing+=(libxtst6)
fi
if ! command -v fc-match >/dev/null || [ -z "$(fc-list 2>/dev/null | head -n 1)" ]; then
  missing+=(fontconfig fonts-dejavu-core)
fi
[ ${#missing[@]} -eq 0 ] || install_packages "${missing[@]}"

xvfb_pid=""
cleanup() { [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  n=90
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/tmp/heartland-xvfb-$n.log 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
  [ -e "/tmp/.X11-unix/X$n" ] || { echo "Xvfb did not start (see /tmp/heartland-xvfb-$n.log)" >&2; exit 1; }
  export DISPLAY=":$n"
  echo "Virtual X screen on $DISPLAY"
fi

log=$(mktemp)
set +e
dotnet test Heartland.sln "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: $passed passed, $failed failed"
exit "$status"

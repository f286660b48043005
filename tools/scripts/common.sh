# Shared by ./run, ./test, ./dev and CI: installs what the game needs, starts a virtual screen, builds.
# shellcheck shell=bash

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
SYSTEM_PACKAGES=(xvfb xauth xdotool x11-utils libgl1-mesa-dri libegl1 fonts-noto-cjk fonts-dejavu-core libasound2)

say() { printf '%s\n' "$*" >&2; }

need_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        say "The .NET 10 SDK is needed: install it from your system's packages or from dot.net, then try again."
        exit 1
    fi
}

missing_packages() {
    command -v dpkg-query >/dev/null 2>&1 || return 0
    local p
    for p in "${SYSTEM_PACKAGES[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || printf '%s ' "$p"
    done
}

# Installs the system packages on Debian when it can; elsewhere it names them.
ensure_packages() {
    local missing
    missing="$(missing_packages)"
    [ -z "$missing" ] && return 0
    if command -v apt-get >/dev/null 2>&1; then
        local sudo=""
        [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && sudo="sudo"
        if [ "$(id -u)" -eq 0 ] || [ -n "$sudo" ]; then
            say "Installing: $missing"
            $sudo apt-get update -qq >/dev/null
            # shellcheck disable=SC2086
            DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends $missing >/dev/null
            return 0
        fi
    fi
    say "Please install these packages (or your system's equivalents): $missing"
}

# Starts a virtual screen when there is none, and stops it when the script ends.
ensure_display() {
    if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then return 0; fi
    if ! command -v Xvfb >/dev/null 2>&1; then
        say "No display and no Xvfb: install the xvfb package to run this without a screen."
        return 1
    fi
    # The server picks a free display number itself, taking its lock atomically, and writes the number once it
    # accepts connections: runs started at the same moment each get a screen of their own.
    local number_file
    number_file=$(mktemp)
    Xvfb -displayfd 9 -screen 0 1920x1080x24 -nolisten tcp 9>"$number_file" >/dev/null 2>&1 &
    XVFB_PID=$!
    local i
    for i in $(seq 1 100); do
        [ -s "$number_file" ] && break
        kill -0 "$XVFB_PID" 2>/dev/null || break
        sleep 0.1
    done
    local n
    n=$(tr -d '[:space:]' < "$number_file")
    rm -f "$number_file"
    if [ -z "$n" ] || ! kill -0 "$XVFB_PID" 2>/dev/null; then
        kill "$XVFB_PID" 2>/dev/null || true
        say "Xvfb did not start."
        return 1
    fi
    export DISPLAY=":$n"
    # The screen may already be gone when the run ends; that does not make the run fail.
    trap 'kill "$XVFB_PID" 2>/dev/null || true' EXIT
}

# Prints a failed build's errors, or its last lines when none is marked as an error.
show_failure() {
    if grep -qE 'error|Error' "$1"; then
        grep -E 'error|Error' "$1" | sort -u >&2
    else
        tail -20 "$1" >&2
    fi
}

build() {
    need_dotnet
    dotnet build "$ROOT/Tamsel.slnx" -c Release -nologo -v quiet "$@" >/tmp/tamsel-build.$$ 2>&1 || {
        show_failure /tmp/tamsel-build.$$
        rm -f /tmp/tamsel-build.$$
        say "The build failed."
        exit 1
    }
    rm -f /tmp/tamsel-build.$$
}

# The game as a player starts it: compiled ahead of time for this machine, so that its first screen comes quickly.
GAME_DIR="$ROOT/artifacts/game"
publish_game() {
    need_dotnet
    dotnet publish "$ROOT/src/Desktop" -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
        -o "$GAME_DIR" -nologo -v quiet >/tmp/tamsel-publish.$$ 2>&1 || {
        show_failure /tmp/tamsel-publish.$$
        rm -f /tmp/tamsel-publish.$$
        say "Compiling the game ahead of time failed."
        exit 1
    }
    rm -f /tmp/tamsel-publish.$$
}
